/*
 * Keeps the result of a text layout and paints its letters into bitmaps. The constructor needs a
 * block that has been laid out, and sorts its runs into glyphs, which Paint draws, and sprites,
 * which are only listed with their areas for the caller to draw. Everything is stored in unscaled
 * units, so one instance can be painted at several scales.
 */
using SkiaSharp;
using Topten.RichTextKit;

namespace Emberhal.Desktop;

/// <summary>
/// A text whose letters have found their places, counted rightward and downward from the corner of the box around them.
/// </summary>
internal sealed class SetText
{
    private const float SpriteSize = 1.2f;

    private readonly List<(SKTypeface Typeface, ushort[] Glyphs, SKPoint[] Places)> _runs = [];

    public SetText(TextBlock block, Dictionary<int, Sprite> spritesAt, float size)
    {
        Size = size;
        Metrics = new TextMetrics(block.MeasuredWidth, block.MeasuredHeight, block.LineCount, BreaksWord(block));
        // Alignment can leave empty space to the left of the text; taking it off every position
        // makes the box begin at x = 0.
        var corner = new SKPoint(block.MeasuredPadding.Left, 0);
        foreach (var run in block.Lines.SelectMany(line => line.Runs).Where(run => run.RunKind != FontRunKind.TrailingWhitespace))
        {
            // Typesetter notes the block's length just before it adds a filler letter, so that
            // number is the filler's run start: after "ab" it is 2. The filler's own glyph is left
            // out, and only its place is used.
            if (spritesAt.TryGetValue(run.Start, out var sprite))
                Sprites.Add((sprite, SpriteArea(run, corner)));
            else if (run.Glyphs.Length > 0)
                _runs.Add((run.Typeface, run.Glyphs.ToArray(), [.. run.GlyphPositions.Select(place => place - corner)]));
        }
    }

    /// <summary>The size of its letters.</summary>
    public float Size { get; }

    public TextMetrics Metrics { get; }

    public List<(Sprite Sprite, Rect Area)> Sprites { get; } = [];

    /// <summary>
    /// Paints the letters in white, with that many pixels for each unit and a margin for what sticks out of the box.
    /// </summary>
    /// <param name="swelling">How far the letters' edges move outward, or inward when negative, in units.</param>
    public SKBitmap Paint(float scale, int margin, float swelling, float blur)
    {
        // Rounded up so that no part of a pixel is cut off: a width of 10.2 at scale 2 with a
        // margin of 3 gives 21 + 6 = 27 pixels. The caller has to dispose the bitmap.
        var bitmap = new SKBitmap(
            (int)MathF.Ceiling(Metrics.Width * scale) + 2 * margin, (int)MathF.Ceiling(Metrics.Height * scale) + 2 * margin,
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(margin, margin);

        using var haze = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur * scale) : null;
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, MaskFilter = haze };
        PaintRuns(canvas, paint, scale);
        if (swelling != 0)
        {
            (paint.Style, paint.StrokeJoin) = (SKPaintStyle.Stroke, SKStrokeJoin.Round);
            // A stroke lies half on each side of the outline, hence the doubling: a swelling of
            // 0.5 at scale 2 gives a stroke 2 pixels wide, which moves the edge by 1 pixel.
            paint.StrokeWidth = 2 * Math.Abs(swelling) * scale;
            // SrcOver adds the outer half of the stroke to the filled letters. DstOut erases
            // instead, so the inner half eats into them.
            paint.BlendMode = swelling > 0 ? SKBlendMode.SrcOver : SKBlendMode.DstOut;
            PaintRuns(canvas, paint, scale);
        }
        return bitmap;
    }

    /// <summary>
    /// Looks at the two code points on either side of each line's start. A line that starts at 0 or
    /// at the block's end has no such pair and is skipped.
    /// </summary>
    private static bool BreaksWord(TextBlock block) => block.Lines.Any(line =>
        line.Start > 0 && line.Start < block.Length
        && TextMetrics.CutsWord(block.CodePoints[line.Start - 1], block.CodePoints[line.Start]));

    private void PaintRuns(SKCanvas canvas, SKPaint paint, float scale)
    {
        foreach (var (typeface, glyphs, places) in _runs)
        {
            // The font is made at its final pixel size instead of scaling the canvas, so hinting
            // works on real pixels; the glyph places must then be scaled by the same factor.
            using var font = new SKFont(typeface, Size * scale);
            (font.Subpixel, font.Edging, font.Hinting) = (true, SKFontEdging.Antialias, SKFontHinting.Slight);
            using var builder = new SKTextBlobBuilder();
            var scaled = Array.ConvertAll(places, place => new SKPoint(place.X * scale, place.Y * scale));
            builder.AddPositionedRun(glyphs, font, scaled);
            using var blob = builder.Build();
            canvas.DrawText(blob, 0, 0, paint);
        }
    }

    private Rect SpriteArea(FontRun run, SKPoint corner)
    {
        // Centres the sprite on its filler, a little above the baseline. At size 20 the middle
        // lies 7.2 above it and the square is 24 wide, so it reaches from 19.2 above to 4.8 below.
        var middle = new Vector2(run.XCoord + run.Width / 2 - corner.X, run.Line.YCoord + run.Line.BaseLine - 0.36f * Size);
        var half = new Vector2(Size * SpriteSize / 2);
        return Rect.Between(middle - half, middle + half);
    }
}
