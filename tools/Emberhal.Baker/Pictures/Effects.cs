/*
 * Each effect gives Redraw a function that works out the new pixel for a position from what the
 * canvas holds. Outlines, shadows, flips and turns read other positions than their own, so they
 * rely on Redraw to keep the old picture readable until the last pixel is found, and on the canvas
 * to answer for positions beyond its edges.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Changes to all that a canvas holds so far.</summary>
internal static class Effects
{
    public static void Outline(this Canvas canvas, Paint paint) => canvas.Redraw((x, y) =>
        !canvas[x, y].IsSolid
        && (canvas[x - 1, y].IsSolid || canvas[x + 1, y].IsSolid || canvas[x, y - 1].IsSolid || canvas[x, y + 1].IsSolid)
            ? paint.On(canvas[x, y])
            : canvas[x, y]);

    public static void Shadow(this Canvas canvas, int dx, int dy, Paint paint) =>
        canvas.Redraw((x, y) => canvas[x - dx, y - dy].IsSolid ? canvas[x, y].Over(paint.On(default)) : canvas[x, y]);

    public static void Mirror(this Canvas canvas) => canvas.Redraw((x, y) => canvas[Math.Min(x, canvas.Width - 1 - x), y]);

    public static void Flip(this Canvas canvas, bool upsideDown) =>
        canvas.Redraw((x, y) => upsideDown ? canvas[x, canvas.Height - 1 - y] : canvas[canvas.Width - 1 - x, y]);

    /// <summary>Turns the picture clockwise about a point between pixels.</summary>
    public static void Turn(this Canvas canvas, double degrees, double centreX, double centreY)
    {
        var (sin, cos) = double.SinCosPi(degrees / 180);
        canvas.Redraw((x, y) =>
        {
            // Works backwards, from a target pixel's middle to its source, so that turning leaves
            // no holes. At 90 degrees a pixel 3 right of the centre reads 3 above it.
            double dx = x + 0.5 - centreX, dy = y + 0.5 - centreY;
            return canvas[(int)Math.Floor(centreX + dx * cos + dy * sin), (int)Math.Floor(centreY - dx * sin + dy * cos)];
        });
    }

    /// <summary>
    /// Stretches tone numbers over the new run: from 3 tones to 5, tone 1 becomes 1 * 4 / 2 = 2.
    /// </summary>
    public static void Recolour(this Canvas canvas, Paint from, Paint to) => canvas.Redraw((x, y) =>
        from.ToneOf(canvas[x, y]) is >= 0 and var tone
            ? to.On(default, (int)Math.Round(tone * (to.Count - 1.0) / Math.Max(1, from.Count - 1)))
            : canvas[x, y]);
}
