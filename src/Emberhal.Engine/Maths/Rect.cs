namespace Emberhal.Engine;

/// <summary>A rectangle given by its lower left corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>The point at those shares of its width and height.</summary>
    public readonly Vector2 PointAt(Vector2 shares) => Min + shares * Size;

    public readonly bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    /// <summary>What both rectangles cover; it has no size when they do not meet.</summary>
    public readonly Rect Overlap(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        return Between(min, Vector2.Max(min, max));
    }

    /// <summary>With the sides and the ends each moved inward by that much.</summary>
    public readonly Rect Shrunk(float sides, float ends) => new(X + sides, Y + ends, Width - 2 * sides, Height - 2 * ends);

    /// <summary>The upright box around this rectangle after it was moved, turned and scaled.</summary>
    public readonly Rect Transformed(Matrix3x2 matrix)
    {
        var center = Vector2.Transform(Center, matrix);
        var half = (Vector2.Abs(matrix.X) * Width + Vector2.Abs(matrix.Y) * Height) / 2;
        return Between(center - half, center + half);
    }
}
