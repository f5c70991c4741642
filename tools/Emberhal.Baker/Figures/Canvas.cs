using System.Diagnostics.CodeAnalysis;

namespace Emberhal.Baker.Figures;

/// <summary>What covers one pixel. A greater depth is nearer to the eye.</summary>
internal sealed record Dab(Part Part, Paint Paint, int Shade, float Depth);

/// <summary>The nearest dab at each pixel of a frame, counted from the figure's feet with y downward.</summary>
internal sealed class Canvas
{
    private readonly Dictionary<(int X, int Y), Dab> _dabs = [];

    public IEnumerable<(int X, int Y)> Covered => _dabs.Keys;

    [DisallowNull]
    public Dab? this[int x, int y]
    {
        get => _dabs.GetValueOrDefault((x, y));
        set => _dabs[(x, y)] = value;
    }

    public void Plot(int x, int y, Dab dab)
    {
        if (this[x, y] is not { } there || there.Depth <= dab.Depth)
            this[x, y] = dab;
    }

    // The nudge keeps a point that lies exactly between two pixels from flickering with rounding errors.
    public static (int X, int Y) PixelAt(Vector2 point) =>
        ((int)MathF.Floor(point.X + 0.01f), (int)MathF.Floor(point.Y + 0.01f));

    public static (int X, int Y)[] Beside(int x, int y) => [(x, y - 1), (x - 1, y), (x + 1, y), (x, y + 1)];

    public static IEnumerable<(int X, int Y)> Around(Vector2 centre, float reach)
    {
        var (first, last) = (PixelAt(centre - new Vector2(reach)), PixelAt(centre + new Vector2(reach)));
        for (int y = first.Y; y <= last.Y; y++)
        {
            for (int x = first.X; x <= last.X; x++)
                yield return (x, y);
        }
    }
}
