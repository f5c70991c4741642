namespace Emberhal.Engine;

/// <summary>A field of the grid: column X and row Y, with rows growing upward.</summary>
public readonly record struct Cell(int X, int Y)
{
    public static Cell Containing(Vector2 position) => new((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    public Vector2 Center => new(X + 0.5f, Y + 0.5f);

    public Vector2 ToVector() => new(X, Y);

    public static Cell operator +(Cell a, Cell b) => new(a.X + b.X, a.Y + b.Y);

    public static Cell operator -(Cell a, Cell b) => new(a.X - b.X, a.Y - b.Y);

    public static Cell operator *(Cell cell, int factor) => new(cell.X * factor, cell.Y * factor);

    public override int GetHashCode() => X * 8191 + Y;

    public override string ToString() => $"({X}, {Y})";
}
