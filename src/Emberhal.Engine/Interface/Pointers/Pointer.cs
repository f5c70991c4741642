/*
 * Tracks one pointer between frames and turns its moves, presses and releases into calls on the
 * target interfaces. Press picks separate receivers for press, click and drag from the same hit,
 * so a button inside a list can take the click while the list takes the drag. MoveTo may then
 * start a drag, which can withdraw the press and the click, and Release settles what is left.
 * MoveTo goes before Release, so that handlers see the final Position.
 */
namespace Emberhal.Engine;

/// <summary>The mouse or one finger, and what it is doing to the interface.</summary>
public sealed class Pointer
{
    private const float DragThreshold = 8;

    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private SceneObject? _clicked;
    private SceneObject? _dragged;
    private bool _isDragging;

    internal Pointer(Vector2 position) => Position = PressPosition = position;

    /// <summary>In screen pixels from the lower left.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 PressPosition { get; private set; }

    /// <summary>The way it went in this frame.</summary>
    public Vector2 Delta { get; private set; }

    internal void MoveTo(Vector2 position)
    {
        (Delta, Position) = (position - Position, position);
        if (_dragged is null || Delta == Vector2.Zero)
            return;
        // Measured straight from the press, not along the path: 5 right and 5 up is about 7.1 and
        // waits, 6 and 6 is about 8.5 and starts. The same move then also sends OnDrag.
        if (!_isDragging && Vector2.Distance(Position, PressPosition) >= DragThreshold)
            BeginDrag();
        if (_isDragging)
            Send<IDragTarget>(_dragged, static (target, pointer) => target.OnDrag(pointer));
    }

    internal void Hover(SceneObject? hit)
    {
        var hovered = Pointers.Taker<IHoverTarget>(hit);
        if (hovered == _hovered)
            return;
        Send<IHoverTarget>(_hovered, static (target, pointer) => target.OnPointerExit(pointer));
        _hovered = hovered;
        Send<IHoverTarget>(_hovered, static (target, pointer) => target.OnPointerEnter(pointer));
    }

    internal void Press(SceneObject? hit)
    {
        PressPosition = Position;
        _pressed = Pointers.Taker<IPressTarget>(hit);
        _clicked = Pointers.Taker<IClickTarget>(hit);
        _dragged = Pointers.Taker<IDragTarget>(hit);
        Send<IPressTarget>(_pressed, static (target, pointer) => target.OnPointerDown(pointer));
    }

    internal void Release(SceneObject? hit)
    {
        // Decided before OnPointerUp runs, as its handlers may change the objects. Receivers hear
        // up, then click, then the end of the drag.
        bool isClick = _clicked == Pointers.Taker<IClickTarget>(hit);
        EndPress();
        if (isClick)
            Click(_clicked);
        if (_isDragging)
            Send<IDragTarget>(_dragged, static (target, pointer) => target.OnEndDrag(pointer));
        (_clicked, _dragged, _isDragging) = (null, null, false);
    }

    internal void Click(SceneObject? item) =>
        Send<IClickTarget>(item, static (target, pointer) => target.OnPointerClick(pointer));

    private void BeginDrag()
    {
        _isDragging = true;

        // Dragging a list by one of its buttons is no click on that button.
        if (_pressed != _dragged)
            EndPress();
        // An object that takes both drag and click keeps its click, even after being dragged, if
        // released over it.
        if (_clicked != _dragged)
            _clicked = null;
        Send<IDragTarget>(_dragged, static (target, pointer) => target.OnBeginDrag(pointer));
    }

    private void EndPress()
    {
        Send<IPressTarget>(_pressed, static (target, pointer) => target.OnPointerUp(pointer));
        // Forgotten here so that Release after a drag sends no second OnPointerUp.
        _pressed = null;
    }

    private void Send<T>(SceneObject? item, Action<T, Pointer> message) where T : class
    {
        if (item.IsMissing())
            return;
        // A receiver may add components.
        for (int i = 0; i < item.ComponentList.Count; i++)
        {
            // Each enabled component of that kind on the object gets the event, not just the
            // first.
            if (item.ComponentList[i] is T target and Component { Enabled: true })
                Failures.Guard(target, (message, target, pointer: this), static call => call.message(call.target, call.pointer));
        }
    }
}
