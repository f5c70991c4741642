/*
 * Fills a shape with the paint named by the command's last value. Fill gathers the options, paints
 * the optional edge first, then picks a tone for each accepted point from shading, lift, noise and
 * dither. Cover does the painting for both, and Filter reads the canvas as each point is reached,
 * so it sees whatever has been painted by then.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Paints a shape as the options of its command ask.</summary>
internal sealed class Brush(Command command, Canvas canvas, Palette palette)
{
    private readonly int _seed = (int)command.Option("seed", 0);
    private readonly double _grain = command.Option("grain", 1);
    private readonly double _stretch = command.Option("stretch", 1);

    public void Fill(Shape shape, string usualShading, double ownLift = 0)
    {
        // Shading is taken from the whole shape before hollow cuts it down to a rim, so the rim
        // keeps the light of the full form.
        var light = Shading.Of(command.Option("shade") ?? usualShading, shape);
        if (command.Option("hollow", 0) is > 0 and var width)
            shape = shape.Rim((int)width);
        var accepts = Filter(command.Option("on"));
        if (command.Option("edge") is { } edge)
            Cover(shape.Surround().Points.Where(accepts), Paint.Parse(edge, palette), (_, _) => 0);

        double noise = command.Option("noise", 0), dither = command.Option("dither", 0), density = command.Option("density", 1);
        double lift = ownLift + command.Option("lift", 0);
        var paint = Paint.Parse(command.Values[^1], palette);
        // The next seed keeps the choice of points apart from the noise in their tones. Dither is
        // divided by the tone count because Cover multiplies by it, so its strength is in tones,
        // while lift and noise are shares of the ramp: with four tones, a lift of 0.25 is one
        // tone.
        Cover(shape.Points.Where(point => accepts(point) && Chance(point.X, point.Y, _seed + 1) < density), paint, (x, y) =>
            (paint.Count == 1 ? 0 : light(x, y)) + lift + (Chance(x, y, _seed) - 0.5) * noise
            + (Noise.Dither(x, y) - 0.5) * dither / paint.Count);
    }

    private void Cover(IEnumerable<(int X, int Y)> points, Paint paint, Func<int, int, double> light)
    {
        foreach (var (x, y) in points)
            canvas[x, y] = paint.On(canvas[x, y], (int)Math.Floor(light(x, y) * paint.Count));
    }

    /// <summary>
    /// Stretch widens the noise only across: grain 2 and stretch 3 make one noise step 6 pixels
    /// wide and 2 high.
    /// </summary>
    private double Chance(int x, int y, int key) => Noise.Smooth(x / (_grain * _stretch), y / _grain, key);

    public Func<(int X, int Y), bool> Filter(string? ground)
    {
        if (ground is null)
            return _ => true;
        // Here "empty" means not fully opaque, so half-transparent pixels pass too.
        if (ground is "solid" or "empty")
            return point => canvas[point.X, point.Y].IsSolid == (ground == "solid");
        var paint = Paint.Parse(ground, palette);
        return point => paint.ToneOf(canvas[point.X, point.Y]) >= 0;
    }
}
