namespace Emberhal.Desktop;

/// <summary>A quad that can be cut into a grid of smaller ones, for a material or bones to distort.</summary>
internal readonly record struct Shape(Corner LowerLeft, Corner LowerRight, Corner UpperLeft, Corner UpperRight)
{
    /// <summary>Bones that carry the positions into the world.</summary>
    public BoneChain? Bones { get; init; }

    private bool IsMirrored =>
        Vector2.Cross(LowerRight.Position - LowerLeft.Position, UpperLeft.Position - LowerLeft.Position) < 0;

    public static Shape Of(Rect area, Matrix3x2 placement)
    {
        return new Shape(At(Vector2.Zero), At(Vector2.UnitX), At(Vector2.UnitY), At(Vector2.One));

        Corner At(Vector2 spot) => new(Vector2.Transform(area.Min + area.Size * spot, placement), spot);
    }

    public Corner CornerAt(Vector2 share, Material? material)
    {
        var position = Between(LowerLeft.Position, LowerRight.Position, UpperLeft.Position, UpperRight.Position, share);
        var spot = Between(LowerLeft.Spot, LowerRight.Spot, UpperLeft.Spot, UpperRight.Spot, share);
        return new Corner(Bones?.Bend(position) ?? position, material?.SpotAt(spot, IsMirrored) ?? spot);
    }

    private static Vector2 Between(Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperLeft, Vector2 upperRight, Vector2 share) =>
        Vector2.Lerp(Vector2.Lerp(lowerLeft, lowerRight, share.X), Vector2.Lerp(upperLeft, upperRight, share.X), share.Y);
}

internal static class ShapeDrawing
{
    /// <summary>Draws the shape in so many rows, and in as many columns when a material distorts it.</summary>
    public static void Draw(this SpriteBatch batch, in Picture picture, in Shape shape, Material? material, int rows, in Ink ink)
    {
        int columns = material is null ? 1 : rows;
        Span<Corner> below = stackalloc Corner[columns + 1];
        Span<Corner> above = stackalloc Corner[columns + 1];
        for (int row = 0; row <= rows; row++)
        {
            above.CopyTo(below);
            for (int column = 0; column <= columns; column++)
                above[column] = shape.CornerAt(new Vector2((float)column / columns, (float)row / rows), material);
            for (int column = 0; row > 0 && column < columns; column++)
                batch.Draw(picture, [below[column], below[column + 1], above[column], above[column + 1]], ink);
        }
    }
}
