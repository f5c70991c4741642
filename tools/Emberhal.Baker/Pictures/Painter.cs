/*
 * Draws a frame by running its statements in order. Run wraps each statement in a Command, deals
 * with "if" and "else" itself and passes the rest to Step, which tries names and legends, then
 * shapes, then effects, and last Compose, where an unknown verb is taken for the name of a part.
 * Blocks call Run again with a changed Scope. Scopes are replaced, not altered, so names and
 * origins set in a block end with it, while the canvas is shared and keeps what was drawn.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Carries out the lines of pictures. Every picture and part of the art folder is known to it by name.</summary>
internal sealed class Painter(Palette palette, IReadOnlyDictionary<string, Statement> library)
{
    /// <summary>
    /// The share t is frame / frames: 0, 0.25, 0.5 and 0.75 for four frames. It stops short of 1,
    /// so a motion that goes by whole turns of t joins up when the frames loop.
    /// </summary>
    public Canvas Draw(Picture picture, int frame)
    {
        var scope = new Scope(new Canvas(picture.Width, picture.Height))
            .With("f", frame).With("n", picture.Frames).With("t", frame / (double)picture.Frames)
            .With("W", picture.Width).With("H", picture.Height);
        Run(picture.Body, scope);
        return scope.Canvas;
    }

    /// <summary>The frames of a part that takes no values, drawn as if it were a square picture.</summary>
    public Canvas[] DrawPart(string name, int size, int frames)
    {
        // Only the size, the frame count and the body matter to Draw. The part's parameters are
        // not bound here, which is why it must take none.
        var picture = new Picture(name, size, size, frames, frames, default, 0, Find("part", name).Body);
        return [.. Enumerable.Range(0, frames).Select(frame => Draw(picture, frame))];
    }

    private void Run(List<Statement> block, Scope scope)
    {
        // Remembers whether a branch of the current chain has run. Once true, it makes each
        // following "else" skip without reading its condition; an "if" starts afresh.
        bool chosen = false;
        foreach (var statement in block)
        {
            try
            {
                var command = new Command(statement, scope);
                if (command.Verb is "if" or "else")
                    chosen = (command.Verb == "else" && chosen) || Branch(command, scope);
                else
                    scope = Step(command, scope);
                // Comes after the work, since a line's options are read while it is carried out.
                command.RejectUnusedOptions();
            }
            catch (Exception error) when (error is FormatException or InvalidDataException)
            {
                // Each enclosing block catches the error again and puts its own place in front, so
                // the message leads from the outermost line to the one that failed.
                throw new InvalidDataException($"{statement.Place}: {error.Message}");
            }
        }
    }

    private bool Branch(Command command, Scope scope)
    {
        // A line without values holds, which makes a bare "else" the last resort and one with a
        // value an "else if".
        bool holds = command.Values.Count == 0 || command.Number(0) != 0;
        if (holds)
            Run(command.Body, scope);
        return holds;
    }

    private Scope Step(Command command, Scope scope)
    {
        // Each value is read with the names bound so far, so one name can build on another from
        // the same line.
        if (command.Verb == "let")
            return command.AllOptions().Aggregate(scope, (known, pair) => known.Bind(pair.Key, pair.Value, known));
        if (command.Verb == "legend")
            return scope with { Legend = scope.Legend.SetItems(command.AllOptions()) };

        // A null shape means that the verb is no shape, and a false from ApplyEffect that it is no
        // effect. A part with the name of an earlier kind of verb is therefore not reached from
        // here.
        if (ShapeOf(command, scope.Canvas) is var (shape, shading))
            new Brush(command, scope.Canvas, palette).Fill(shape, shading);
        else if (!ApplyEffect(command, scope.Canvas))
            Compose(command, scope);
        return scope;
    }

    /// <summary>
    /// Pairs each shape with the shading it has by default, which the brush receives along with the
    /// command. Null hands the verb on to the effects.
    /// </summary>
    private static (Shape Shape, string Shading)? ShapeOf(Command command, Canvas canvas)
    {
        (int X, int Y)[] Points() =>
            [.. Enumerable.Range(0, Math.Max(1, command.Values.Count / 2)).Select(i => command.Point(2 * i))];
        Shape Boxed(Func<int, int, int, int, Shape> make) =>
            make(command.Point(0).X, command.Point(0).Y, command.Whole(2), command.Whole(3));
        // The taper is the width at the far end and falls back to the starting width, which gives
        // an even stroke.
        Shape Stroked(Func<(int X, int Y)[], double, double, Shape> make) =>
            make(Points(), command.Option("width", 1), command.Option("taper", command.Option("width", 1)));

        return command.Verb switch
        {
            "dot" => (new Shape(Points()), "flat"),
            "box" => (Boxed((x, y, width, height) => Shape.Box(x, y, width, height, command.Option("round", 0))), "bevel"),
            "oval" => (Boxed(Shape.Oval), "ball"),
            "disc" => (Disc(command.Point(0), command.Number(2)), "ball"),
            "arch" => (Boxed(Shape.Arch), "bevel"),
            "poly" => (Shape.Polygon(Points()), "bevel"),
            "line" => (Stroked(Shape.Line), "bevel"),
            "curve" => (Stroked(Shape.Curve), "bevel"),
            "fill" => (Shape.Box(0, 0, canvas.Width, canvas.Height), "top"),
            "coat" => (new Shape(canvas.Points.Where(point => canvas[point.X, point.Y].IsSolid)), "puff"),
            _ => null,
        };
    }

    private static Shape Disc((int X, int Y) centre, double radius)
    {
        // The halving below drops the remainder: radius 2.5 at 10 gives size 5 from 8 to 12,
        // centred on the pixel, but radius 2 gives size 4 from 8 to 11.
        int size = (int)Math.Round(2 * radius);
        return Shape.Oval(centre.X - size / 2, centre.Y - size / 2, size, size);
    }

    private bool ApplyEffect(Command command, Canvas canvas)
    {
        Paint PaintAt(int index, string? usual = null) =>
            Paint.Parse(index < command.Values.Count || usual is null ? command[index] : usual, palette);
        // The switch only chooses the effect. Its values are read on Invoke, so a verb that is no
        // effect leaves the command untouched for Compose.
        Action? effect = command.Verb switch
        {
            "outline" => () => canvas.Outline(PaintAt(0, "ink0")),
            "shadow" => () => canvas.Shadow(command.Whole(0), command.Whole(1), PaintAt(2, "ink0/40")),
            "mirror" => canvas.Mirror,
            "flip" => () => canvas.Flip(upsideDown: command.Values is ["y"]),
            "turn" => () => canvas.Turn(
                command.Number(0), command.Option("x", canvas.Width / 2.0), command.Option("y", canvas.Height / 2.0)),
            "recolour" => () => canvas.Recolour(PaintAt(0), PaintAt(1)),
            "fade" => () => canvas.Redraw((x, y) => canvas[x, y].Faded(command.Number(0))),
            "glow" => () => canvas.Redraw((x, y) => canvas[x, y] with { Glows = true }),
            _ => null,
        };
        effect?.Invoke();
        return effect is not null;
    }

    private void Compose(Command command, Scope scope)
    {
        switch (command.Verb)
        {
            case "at":
                Run(command.Body, scope with { Origin = command.Point(0) });
                break;
            case "for":
                Repeat(command, scope);
                break;
            case "layer":
                // The block draws on an empty canvas of its own, so an outline or a turn inside it
                // affects only what the block drew. The origin stays, so the result is stamped at
                // 0, 0.
                var layer = new Canvas(scope.Canvas.Width, scope.Canvas.Height);
                Run(command.Body, scope with { Canvas = layer });
                scope.Canvas.Stamp(layer, 0, 0);
                break;
            case "cells":
                new Cells(command, scope.Canvas).Paint(new Brush(command, scope.Canvas, palette));
                break;
            case "grid":
                Grid(command, scope);
                break;
            case "wash":
                new Wash(command, scope).Apply(palette);
                break;
            case "stamp":
                var (x, y) = command.Point(1);
                // The stamped picture is drawn from a new scope: the caller's names, legend and
                // origin do not reach it.
                scope.Canvas.Stamp(Draw(Picture.Parse(Find("picture", command[0])), (int)command.Option("frame", 0)), x, y);
                break;
            default:
                Call(command, scope);
                break;
        }
    }

    private void Repeat(Command command, Scope scope)
    {
        double step = command.Option("step", 1);
        // With a step of 0 or less the value would not climb past the end, and the loop would not
        // stop.
        if (step <= 0)
            throw new FormatException("A step must be above 0.");
        // Both ends are included: 0 to 6 by 2 runs four times. Each round starts from the outer
        // scope, so a "let" inside does not last into the next.
        for (double value = command.Number(1); value <= command.Number(2); value += step)
            Run(command.Body, scope.With(command[0], value));
    }

    private void Grid(Command command, Scope scope)
    {
        var (left, top) = command.Point(0);
        // The line's own signs add to the inherited legend or replace its entries, for this grid
        // alone.
        var legend = scope.Legend.SetItems(command.AllOptions());
        foreach (var (y, row) in command.Body.Index())
        {
            foreach (var (x, sign) in row.Words[0].Index().Where(cell => cell.Item != '.'))
            {
                string paint = legend.GetValueOrDefault($"{sign}") ?? throw new FormatException($"The legend has no '{sign}'.");
                scope.Canvas[left + x, top + y] = Paint.Parse(paint, palette).On(scope.Canvas[left + x, top + y]);
            }
        }
    }

    /// <summary>
    /// Values are read in the caller's scope, not in the one being built. With x = 1 and y = 2,
    /// calling a part of parameters x and y with "y x" gives x = 2 and y = 1; read from the inner
    /// scope, y would come out as 2. The part still sees the caller's other names, its legend and
    /// its origin.
    /// </summary>
    private void Call(Command command, Scope scope)
    {
        var part = Find("part", command.Verb);
        var parameters = part.Words.Skip(2).Index();
        Run(part.Body, parameters.Aggregate(scope, (inner, name) => inner.Bind(name.Item, command[name.Index], scope)));
    }

    private Statement Find(string kind, string name) =>
        library.GetValueOrDefault($"{kind} {name}") ?? throw new FormatException($"There is no {kind} '{name}'.");
}
