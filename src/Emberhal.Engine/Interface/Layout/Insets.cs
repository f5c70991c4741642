namespace Emberhal.Engine;

/// <summary>Room kept free inside a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public Vector2 LowerLeft => new(Left, Bottom);
}
