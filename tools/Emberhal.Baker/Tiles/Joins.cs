namespace Emberhal.Baker.Tiles;

/// <summary>The neighbours that a tile joins. A corner counts only when both edges beside it do.</summary>
[Flags]
internal enum Joins
{
    N = 1,
    NE = 2,
    E = 4,
    SE = 8,
    S = 16,
    SW = 32,
    W = 64,
    NW = 128,
}

internal static class JoinedShapes
{
    public const int Size = 32;

    private static readonly (int X, int Y)[] Steps = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    private static readonly (Joins Corner, Joins Edges)[] Corners =
    [
        (Joins.NE, Joins.N | Joins.E), (Joins.SE, Joins.S | Joins.E),
        (Joins.SW, Joins.S | Joins.W), (Joins.NW, Joins.N | Joins.W),
    ];

    /// <summary>The 47 shapes, in the order of a sheet's columns.</summary>
    public static Joins[] All { get; } = [.. Enumerable.Range(0, 256).Select(mask => Canonical((Joins)mask)).Distinct().Order()];

    /// <summary>The shape of a tile, given which steps from it (y downward) lead to a neighbour that it joins.</summary>
    public static Joins Of(Func<int, int, bool> joins) =>
        Canonical((Joins)Steps.Select((step, bit) => joins(step.X, step.Y) ? 1 << bit : 0).Sum());

    /// <summary>How far a pixel lies inside the joined area, which ends at the bottom row when open to the south.</summary>
    public static double Depth(this Joins joins, int x, int y, double rounding, int bottom = Size)
    {
        const double Far = 99;
        double north = y + 0.5, south = bottom - north, west = x + 0.5, east = Size - west;
        double ToEdge(Joins edge, double distance) => joins.HasFlag(edge) ? Far : distance;
        double ToCorner(int index, double dx, double dy) =>
            !joins.HasFlag(Corners[index].Edges) || joins.HasFlag(Corners[index].Corner) ? Far
            : rounding > 0 ? double.Hypot(Math.Max(0, dx), Math.Max(0, dy))
            : Math.Max(dx, dy);

        double across = Math.Min(ToEdge(Joins.W, west), ToEdge(Joins.E, east));
        double down = Math.Min(ToEdge(Joins.N, north), ToEdge(Joins.S, south));
        double edges = across < rounding && down < rounding
            ? rounding - double.Hypot(rounding - across, rounding - down)
            : Math.Min(across, down);
        double eastCorners = Math.Min(ToCorner(0, east, north), ToCorner(1, east, south));
        double westCorners = Math.Min(ToCorner(2, west, south), ToCorner(3, west, north));
        return Math.Min(edges, Math.Min(eastCorners, westCorners));
    }

    private static Joins Canonical(Joins joins) =>
        Corners.Where(corner => !joins.HasFlag(corner.Edges)).Aggregate(joins, (rest, corner) => rest & ~corner.Corner);
}
