namespace Emberhal.Engine;

public enum AspectMode { WidthFromHeight, HeightFromWidth, InsideParent, CoverParent }

/// <summary>Keeps its box at a ratio of width to height.</summary>
public sealed class AspectFitter : Component
{
    public AspectMode Mode;
    public float Ratio = 1;

    internal void Fit(Box box)
    {
        if (Mode == AspectMode.WidthFromHeight)
        {
            box.SetLength(0, box.Extent.Y * Ratio);
        }
        else if (Mode == AspectMode.HeightFromWidth)
        {
            box.SetLength(1, box.Extent.X / Ratio);
        }
        else
        {
            box.Span(Box.Whole);
            var room = box.Extent;
            float width = Mode == AspectMode.InsideParent ? Math.Min(room.X, room.Y * Ratio) : Math.Max(room.X, room.Y * Ratio);
            box.Extent = new Vector2(width, width / Ratio);
        }
    }
}
