namespace Emberhal.Engine;

/// <summary>
/// A kind of ground or wall. Its sheet has a column for each way of joining its neighbours and a row for each variant.
/// </summary>
[AssetFolder("tiles")]
public sealed class Tile : Asset
{
    private static readonly Cell[] s_around =
        [new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1)];
    private static readonly int[] s_shapes = [.. Enumerable.Range(0, 256).Where(mask => WithoutLoneCorners(mask) == mask)];

    public SpriteSheet? Sheet;

    /// <summary>The other tiles that it joins as if they were its own kind.</summary>
    public Tile[] Siblings = [];

    public bool JoinsEmptyFields;

    /// <summary>Above 0 the sheet's rows are the frames of an animation instead of variants.</summary>
    public float FramesPerSecond;

    /// <summary>Above 1 its picture covers a square of that many fields a side; each frame has a row for every field.</summary>
    public int Span = 1;

    /// <summary>It casts shadows and muffles sound.</summary>
    public bool IsSolid;

    /// <summary>The picture for a field, chosen by the tiles around it.</summary>
    public Sprite? SpriteAt(Cell cell, Func<Cell, Tile?> tileAt) =>
        Sheet is null ? null : SpriteAt(cell, tileAt, FramesPerSecond > 0 ? (uint)(Clock.Time * FramesPerSecond) : Scatter(cell));

    /// <summary>Every picture that a field can show: each frame of an animation, or its one variant.</summary>
    public IEnumerable<Sprite> SpritesAt(Cell cell, Func<Cell, Tile?> tileAt)
    {
        if (Sheet is null)
            return [];
        if (FramesPerSecond <= 0)
            return [SpriteAt(cell, tileAt, Scatter(cell))];
        return Enumerable.Range(0, Sheet.Rows / (Span * Span)).Select(look => SpriteAt(cell, tileAt, (uint)look));
    }

    private Sprite SpriteAt(Cell cell, Func<Cell, Tile?> tileAt, uint look)
    {
        int mask = 0;
        for (int bit = 0; bit < s_around.Length; bit++)
            mask |= Joins(tileAt(cell + s_around[bit])) ? 1 << bit : 0;

        int column = Sheet!.Columns == s_shapes.Length ? Array.BinarySearch(s_shapes, WithoutLoneCorners(mask)) : 0;
        int row = (int)(look % (Sheet.Rows / (Span * Span)) * Span + Wrapped(-cell.Y)) * Span + Wrapped(cell.X);
        return Sheet.Frames[row * Sheet.Columns + column];
    }

    private int Wrapped(int place) => (place % Span + Span) % Span;

    private bool Joins(Tile? other) => other is null ? JoinsEmptyFields : other == this || Siblings.Contains(other);

    /// <summary>A corner changes the picture only when both edges beside it join too.</summary>
    private static int WithoutLoneCorners(int mask)
    {
        int edges = mask & 0b01010101;
        int afterAnEdge = edges << 1;
        int beforeAnEdge = (edges >> 1) | (edges << 7);
        return edges | (mask & afterAnEdge & beforeAnEdge);
    }

    private static uint Scatter(Cell cell)
    {
        uint bits = (uint)cell.X * 0x9E3779B1 ^ (uint)cell.Y * 0x85EBCA77;
        return (bits ^ bits >> 15) * 0x2C1B3C6D >> 12;
    }
}
