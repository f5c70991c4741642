namespace Emberhal.Engine;

// An event goes to the object that was hit or the nearest one above it with a running component that takes it.

public interface IPressTarget
{
    void OnPointerDown(Pointer pointer);

    /// <summary>Follows every press, wherever the pointer is by then.</summary>
    void OnPointerUp(Pointer pointer);
}

public interface IClickTarget
{
    /// <summary>Pressed and released on the same object, or confirmed with a key while it has the focus.</summary>
    void OnPointerClick(Pointer pointer);
}

public interface IDragTarget
{
    void OnBeginDrag(Pointer pointer) { }

    /// <summary>In every frame of a drag in which the pointer moved.</summary>
    void OnDrag(Pointer pointer);

    void OnEndDrag(Pointer pointer) { }
}

public interface IHoverTarget
{
    void OnPointerEnter(Pointer pointer);

    void OnPointerExit(Pointer pointer);
}

public interface IWheelTarget
{
    void OnWheel(float notches);
}

/// <summary>Narrows where the graphics of its object are hit.</summary>
public interface IHitFilter
{
    bool IsHit(Vector2 screenPoint);
}
