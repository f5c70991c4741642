namespace Emberhal.Engine;

/// <summary>Sizes its box to what its stack or label asks for.</summary>
public sealed class ContentFitter : Component
{
    public bool Width;
    public bool Height = true;

    /// <summary>A fitted width stops here, and a label wraps instead.</summary>
    public float MaxWidth = float.PositiveInfinity;

    internal void Fit(Box box, int axis)
    {
        if (axis == 0 && Width)
            box.SetLength(0, Math.Min(Layout.Preferred(Owner, 0), MaxWidth));
        else if (axis == 1 && Height)
            box.SetLength(1, Layout.Preferred(Owner, 1));
    }
}
