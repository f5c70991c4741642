namespace Emberhal.Baker.Figures;

/// <summary>A line one pixel wide through some points, or a single pixel: shafts, strings, cracks, eyes.</summary>
internal sealed class Stroke(Statement source, Anchor[] points) : Part(source)
{
    private readonly string _paintName = source[2];

    // A mark is painted onto the surface at about its depth, and never adds to the outline.
    private readonly bool _isMark = source[0] == "mark";
    private readonly float _slack = source.Option("slack", 2);

    protected override void Draw(Canvas canvas, Pose pose)
    {
        var paint = PaintIn(pose, _paintName);
        foreach (var point in Steps(pose).Where(point => point.Y >= 0 || !pose.Figure.Sunken))
        {
            var (x, y) = Canvas.PixelAt(pose.Project(point));
            if (!_isMark)
                canvas.Plot(x, y, new Dab(this, paint, paint.Shades.Length - 1, point.Z));
            else if (canvas[x, y] is { } below && below.Depth < point.Z + _slack)
                canvas[x, y] = below with { Paint = paint, Shade = paint.Shades.Length - 1 };
        }
    }

    private IEnumerable<Vector3> Steps(Pose pose)
    {
        yield return pose[points[0]];
        foreach (var (from, to) in points.Zip(points.Skip(1), (from, to) => (pose[from], pose[to])))
        {
            var (start, end) = (Canvas.PixelAt(pose.Project(from)), Canvas.PixelAt(pose.Project(to)));
            int count = Math.Max(Math.Abs(end.X - start.X), Math.Abs(end.Y - start.Y));
            for (int step = 1; step <= count; step++)
                yield return Vector3.Lerp(from, to, (float)step / count);
        }
    }
}
