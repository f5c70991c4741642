namespace Emberhal.Engine;

public enum Alignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class Alignments
{
    /// <summary>The point it names, in shares of a rectangle from the lower left.</summary>
    public static Vector2 Share(this Alignment alignment) => new((int)alignment % 3 / 2f, 1 - (int)alignment / 3 / 2f);
}
