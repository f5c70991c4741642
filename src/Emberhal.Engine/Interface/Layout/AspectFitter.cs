namespace Emberhal.Engine;

public enum AspectMode { WidthFromHeight, HeightFromWidth }

/// <summary>Keeps its box at a ratio of width to height.</summary>
public sealed class AspectFitter : Component
{
    public AspectMode Mode;
    public float Ratio = 1;

    internal void Fit(Box box)
    {
        if (Mode == AspectMode.WidthFromHeight)
            box.SetLength(0, box.Extent.Y * Ratio);
        else
            box.SetLength(1, box.Extent.X / Ratio);
    }
}
