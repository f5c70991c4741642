using SkiaSharp;

namespace Emberhal.Baker.Figures;

/// <summary>A finished pixel, counted from the middle of the figure's field with y downward.</summary>
internal readonly record struct Pixel(int X, int Y, SKColor Color, bool Glows);

/// <summary>Finishes a frame as a pixel artist would: no stray shades, lines where parts overlap, an outline, a shadow.</summary>
internal sealed class Inker(Palette palette)
{
    // How much nearer a neighbouring part must be to shade a pixel, to draw a soft line on it, and a hard one.
    private const float ShadingGap = 1.2f, LineGap = 3.2f, InkGap = 5.5f;

    private readonly SKColor _outline = palette["ink0"], _innerLine = palette["ink1"];

    /// <summary>The pixels of a pose in the order of painting: later ones cover earlier ones.</summary>
    public Pixel[] Draw(Pose pose)
    {
        var canvas = new Canvas();
        foreach (var part in pose.Figure.Parts)
            part.DrawIfShown(canvas, pose);
        MergeStrayShades(canvas);

        var figure = Outline(canvas).Concat(canvas.Covered.Select(at => Fill(canvas, at.X, at.Y)))
            .Select(pixel => pixel with { Color = pixel.Color.WithAlpha((byte)(255 * pose.Figure.Opacity)) });
        return [.. Shadow(pose).Concat(figure).Select(pixel => pixel with
        {
            X = pose.Facing == Facing.Left ? -1 - pixel.X : pixel.X,
            Y = pixel.Y + pose.Figure.Footing,
        })];
    }

    private static void MergeStrayShades(Canvas canvas)
    {
        foreach (var (x, y) in canvas.Covered.ToArray())
        {
            var dab = canvas[x, y]!;
            var alike = Canvas.Beside(x, y).Select(at => canvas[at.X, at.Y]).OfType<Dab>()
                .Where(other => other.Part == dab.Part && other.Paint == dab.Paint).ToArray();
            if (alike.Length >= 3 && alike.All(other => other.Shade != dab.Shade))
                canvas[x, y] = dab with { Shade = alike[0].Shade };
        }
    }

    private Pixel Fill(Canvas canvas, int x, int y)
    {
        var dab = canvas[x, y]!;
        bool takesShade = !dab.Paint.Glows && !dab.Paint.Bare && dab.Part is not Stroke;
        float gap = takesShade ? Canvas.Beside(x, y).Max(at => Overhang(canvas[at.X, at.Y], dab)) : 0;
        var color = gap switch
        {
            > InkGap => _innerLine,
            > LineGap => dab.Shade > 1 ? dab.Paint.Shades[0] : _innerLine,
            > ShadingGap => dab.Paint.Shades[Math.Max(dab.Shade - 1, 0)],
            _ => dab.Paint.Shades[dab.Shade],
        };
        return new(x, y, color, dab.Paint.Glows);
    }

    // Faces must stand out, so a hand-drawn part counts as twice as far in front of whatever it covers.
    private static float Overhang(Dab? neighbour, Dab dab) =>
        neighbour is { Paint.Bare: false, Part: not Stroke } && neighbour.Part != dab.Part
            ? (neighbour.Depth - dab.Depth) * (neighbour.Part is Picture ? 2 : 1)
            : 0;

    private IEnumerable<Pixel> Outline(Canvas canvas) =>
        canvas.Covered.Where(at => !canvas[at.X, at.Y]!.Paint.Bare)
            .SelectMany(at => Canvas.Beside(at.X, at.Y))
            .Select(at => new Pixel(at.X, at.Y, _outline, false));

    private IEnumerable<Pixel> Shadow(Pose pose)
    {
        var size = pose.Figure.Shadow * pose.Value(Clip.ShadowSize, 1);
        var root = pose[Figure.Root];
        var radii = (Math.Abs(root.Z.Z) >= 0.7f ? size : new(size.Y, size.X)) * new Vector2(1, 0.5f);
        var centre = pose.Project((root.Translation - pose[Figure.Stage].Translation) with { Y = 0 });

        foreach (var (x, y) in Canvas.Around(centre, Math.Max(radii.X, radii.Y)))
        {
            float distance = ((new Vector2(x + 0.5f, y + 0.5f) - centre) / radii).Length();
            if (distance < 1)
                yield return new(x, y, _outline.WithAlpha(distance < 0.75f ? (byte)110 : (byte)60), false);
        }
    }
}
