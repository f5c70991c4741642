namespace Emberhal.Game;

/// <summary>Where a box hangs and how large it is: what a layout for one shape of screen keeps to give back later.</summary>
public readonly record struct BoxShape(Rect Anchors, Vector2 Pivot, Vector2 Size, Vector2 Offset)
{
    public static BoxShape Of(Box box) => new(box.Anchors, box.Pivot, box.Size, box.Offset);

    public void ApplyTo(Box box) => (box.Anchors, box.Pivot, box.Size, box.Offset) = this;
}
