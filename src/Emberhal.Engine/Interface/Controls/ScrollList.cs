namespace Emberhal.Engine;

/// <summary>Moves a tall content box, which hangs by its top from the top of its parent, with a drag or the wheel.</summary>
public sealed class ScrollList : Component, IDragTarget, IWheelTarget
{
    private const float GlideKept = 0.95f;
    private const float SpringShare = 0.2f;
    private const float OverdragShare = 0.35f;
    private const float RestingSpeed = 0.05f;

    public Box? Content;

    /// <summary>It can be pulled past its ends and springs back; otherwise it stops hard.</summary>
    public bool Elastic = true;
    public float WheelStep = 48;

    /// <summary>The content is a stack of rows of one height, and at its furthest the top row still shows whole.</summary>
    public bool WholeRows;

    private bool _isDragged;
    private float _speed;

    /// <summary>How far the content has moved up.</summary>
    public float Scrolled
    {
        get => Content?.Offset.Y ?? 0;
        set
        {
            Content?.Offset.Y = value;
            _speed = 0;
        }
    }

    /// <summary>The furthest that the content can rest.</summary>
    public float Range
    {
        get
        {
            if (Content is null)
                return 0;
            float range = Math.Max(Content.Extent.Y - Content.Owner.Parent!.Area.Height, 0);
            float pitch = WholeRows ? RowPitch() : 0;
            if (pitch <= 0)
                return range;
            // A little room below the last row is better than half a row under the list's heading.
            return MathF.Ceiling(range / pitch - 1e-3f) * pitch;
        }
    }

    private float RowPitch() =>
        Content!.Owner.Children is [{ Box: { } row }, ..] ? row.Extent.Y + (Content.Get<Stack>()?.Spacing ?? 0) : 0;

    private float Overshoot => Scrolled - Math.Clamp(Scrolled, 0, Range);

    public void OnBeginDrag(Pointer pointer) => _isDragged = true;

    public void OnDrag(Pointer pointer)
    {
        float way = pointer.Delta.Y / Owner.Scale.Y * (Overshoot == 0 ? 1 : OverdragShare);
        Scrolled += way;
        _speed = way;
    }

    public void OnEndDrag(Pointer pointer) => _isDragged = false;

    public void OnWheel(float notches) => Scrolled = Math.Clamp(Scrolled - notches * WheelStep, 0, Range);

    protected override void OnDisable() => (_isDragged, _speed) = (false, 0);

    /// <summary>Runs after the layout, when the content has its size.</summary>
    internal void Settle()
    {
        if (Content is null)
            return;
        // A finger that rests before it lifts gives no fling.
        _speed *= _isDragged || Overshoot != 0 ? 0.6f : GlideKept;
        if (!_isDragged && Math.Abs(_speed) > RestingSpeed)
            Content.Offset.Y += _speed;

        if (!Elastic || Math.Abs(Overshoot) < RestingSpeed)
            Content.Offset.Y -= Overshoot;
        else if (!_isDragged)
            Content.Offset.Y -= Overshoot * SpringShare;
    }
}
