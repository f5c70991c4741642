/*
 * Runs a command's body lines as formulas for each accepted pixel and lets the last result pick a
 * step of the paint. Apply first calls Locate, which puts the pixel's place into _known; Light
 * then evaluates the lines in order and stores each result there. Formulas look names up through
 * Variable, so a line can build on those above it.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Paints a box by a formula of each pixel's place: flames, skies and whatever else has no outline to draw.</summary>
internal sealed class Wash(Command command, Scope scope)
{
    private readonly Dictionary<string, double> _known = [];
    private readonly (string Name, string Formula)[] steps = [.. command.Body.Select(line => Step(line, scope))];

    public void Apply(Palette palette)
    {
        var (left, top) = command.Point(0);
        var box = Shape.Box(left, top, command.Whole(2), command.Whole(3));
        var paint = Paint.Parse(command[4], palette);
        var accepts = new Brush(command, scope.Canvas, palette).Filter(command.Option("on"));
        double dither = command.Option("dither", 0);
        foreach (var (x, y) in box.Points.Where(accepts))
        {
            Locate(x + 0.5, y + 0.5, box);
            // Light 0.5 on a paint of count 4 gives tone 2 before dither. A negative tone leaves
            // the pixel as it was.
            double tone = Light() * paint.Count + (Noise.Dither(x, y) - 0.5) * dither;
            if (tone >= 0)
                scope.Canvas[x, y] = paint.On(scope.Canvas[x, y], (int)Math.Min(tone, paint.Count));
        }
    }

    private static (string, string) Step(Statement line, Scope scope) => line.Words is [var name, "=", .. var formula]
        ? (name, scope.Expand(string.Concat(formula)))
        : ("", scope.Expand(string.Concat(line.Words)));

    private void Locate(double x, double y, Shape box)
    {
        double across = 2 * (x - box.Left) / box.Width - 1, down = 2 * (y - box.Top) / box.Height - 1;
        (_known["u"], _known["v"]) = (x - scope.Origin.X, y - scope.Origin.Y);
        _known["rad"] = double.Hypot(across, down);
        // Atan2Pi counts in half turns; this makes it 0 up to 1 round the box: 0 at the top, 0.25
        // right, 0.5 at the bottom, 0.75 left.
        _known["ang"] = (double.Atan2Pi(across, -down) / 2 + 1) % 1;
    }

    private double Light()
    {
        double value = 0;
        foreach (var (name, formula) in steps)
            _known[name] = value = new Formula(formula, Variable).Value();
        return value;
    }

    /// <summary>
    /// A name not yet known is asked of the scope once and then kept for the remaining pixels.
    /// </summary>
    private double Variable(string name) =>
        _known.TryGetValue(name, out double value) ? value : _known[name] = scope.Number(name);
}
