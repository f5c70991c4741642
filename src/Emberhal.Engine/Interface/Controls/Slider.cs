namespace Emberhal.Engine;

/// <summary>Picks a value from 0 to 1 along the width of its knob's parent, or its own.</summary>
public sealed class Slider : Selectable, IDragTarget
{
    private const float KeyStep = 0.1f;

    /// <summary>Writing it raises no event; <see cref="Set"/> does.</summary>
    public float Value;

    /// <summary>Spans its parent from the left edge up to the value.</summary>
    public Box? Bar;
    public Box? Knob;
    public SceneEvent<float> OnChange = new();

    public void Set(float value)
    {
        if (Maths.Clamp01(value) == Value)
            return;
        Value = Maths.Clamp01(value);
        OnChange.Raise(Value);
    }

    public override void OnPointerDown(Pointer pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(Pointer pointer)
    {
        var track = Knob?.Owner.Parent ?? Owner;
        if (IsUsable)
            Set(Maths.InverseLerp(track.Area.X, track.Area.Max.X, track.ToLocal(pointer.Position).X));
    }

    internal override bool TakesDirection(Vector2 direction)
    {
        Set(Value + direction.X * KeyStep);
        return direction.X != 0;
    }

    internal override void Show()
    {
        base.Show();
        Bar?.Anchors = Bar.Anchors with { X = 0, Width = Value };
        Knob?.Anchors = Knob.Anchors with { X = Value, Width = 0 };
    }
}
