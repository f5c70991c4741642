/*
 * Holds a frame as a row-by-row array of pixels and blends drawings onto it. Blend and Stamp go
 * through Pixel.Over and the indexer, which does the clipping, so callers may draw partly outside.
 * CopyTo hands the finished frame to a sheet.
 */
using SkiaSharp;

namespace Emberhal.Baker.Pictures;

internal readonly record struct Pixel(SKColor Color, bool Glows = false)
{
    public bool IsEmpty => Color.Alpha == 0;
    public bool IsSolid => Color.Alpha == 255;

    public Pixel Faded(double share) =>
        this with { Color = Color.WithAlpha((byte)Math.Clamp(Color.Alpha * share + 0.5, 0, 255)) };

    /// <summary>
    /// Colours are not premultiplied, so they mix by this pixel's share of the combined alpha.
    /// Alpha 128 over 128 gives alpha 192 and a share of about 0.67, and the glow follows the
    /// larger share. The early returns also keep the divisor above zero.
    /// </summary>
    public Pixel Over(Pixel below)
    {
        if (IsEmpty)
            return below;
        if (IsSolid || below.IsEmpty)
            return this;
        double own = Color.Alpha / 255.0, alpha = own + below.Color.Alpha / 255.0 * (1 - own), share = own / alpha;
        byte Mix(byte under, byte over) => (byte)Math.Round(double.Lerp(under, over, share));
        var mixed = new SKColor(
            Mix(below.Color.Red, Color.Red), Mix(below.Color.Green, Color.Green), Mix(below.Color.Blue, Color.Blue),
            (byte)Math.Round(alpha * 255));
        return new(mixed, share > 0.5 ? Glows : below.Glows);
    }
}

/// <summary>One frame while it is drawn. It is empty beyond its edges, and drops what is drawn there.</summary>
internal sealed class Canvas(int width, int height)
{
    private readonly Pixel[] _pixels = new Pixel[width * height];

    public int Width => width;
    public int Height => height;

    /// <summary>
    /// The order matches the array's layout, which lets Redraw copy its results straight back. At
    /// width 5, index 7 is (2, 1).
    /// </summary>
    public IEnumerable<(int X, int Y)> Points =>
        Enumerable.Range(0, _pixels.Length).Select(index => (index % width, index / width));

    public Pixel this[int x, int y]
    {
        get => Holds(x, y) ? _pixels[y * width + x] : default;
        set
        {
            if (Holds(x, y))
                _pixels[y * width + x] = value;
        }
    }

    public void Blend(int x, int y, Pixel pixel) => this[x, y] = pixel.Over(this[x, y]);

    /// <summary>
    /// Empty pixels of the other canvas leave this one as it was.
    /// </summary>
    public void Stamp(Canvas other, int left, int top)
    {
        foreach (var (x, y) in other.Points)
            Blend(left + x, top + y, other[x, y]);
    }

    /// <summary>Replaces every pixel at once, so that the rule sees only the old picture.</summary>
    public void Redraw(Func<int, int, Pixel> rule) => Points.Select(point => rule(point.X, point.Y)).ToArray().CopyTo(_pixels, 0);

    public void CopyTo(Sheet sheet, int frame)
    {
        foreach (var (x, y) in Points.Where(point => !this[point.X, point.Y].IsEmpty))
            sheet.Set(frame, x, y, this[x, y].Color, this[x, y].Glows);
    }

    /// <summary>
    /// Both axes need the test: an x equal to the width would otherwise land on the next row's
    /// first pixel.
    /// </summary>
    private bool Holds(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;
}
