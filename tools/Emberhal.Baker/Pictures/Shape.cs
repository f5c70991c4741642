/*
 * Holds pixels as a set with its bounds, and builds such sets from geometry. Box, Oval and Arch
 * test pixel middles through Where. Line joins its corners with Between and puts an Oval on each
 * step; Curve works out points for Line, and Polygon fills the inside of a Line that closes on
 * itself. Has, Reach, Rim and Surround answer questions about the finished set.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>A set of pixels to be painted.</summary>
internal sealed class Shape
{
    public Shape(IEnumerable<(int X, int Y)> points)
    {
        Points = [.. points];
        // An empty shape keeps bounds of 0, because Min and Max throw when there are no points.
        if (Points.Count == 0)
            return;
        (Left, Top) = (Points.Min(point => point.X), Points.Min(point => point.Y));
        (Width, Height) = (Points.Max(point => point.X) - Left + 1, Points.Max(point => point.Y) - Top + 1);
    }

    public HashSet<(int X, int Y)> Points { get; }
    public int Left { get; }
    public int Top { get; }
    public int Width { get; }
    public int Height { get; }

    public bool Has(int x, int y) => Points.Contains((x, y));

    /// <summary>How many more pixels of the shape lie in a direction.</summary>
    public int Reach(int x, int y, int dx, int dy)
    {
        // The starting pixel is not counted, and the count stops at the first gap even if the
        // shape goes on beyond it.
        int steps = 0;
        while (Has(x += dx, y += dy))
            steps++;
        return steps;
    }

    /// <summary>
    /// Keeps the pixels that have a place outside the shape within the given distance. At width 1
    /// only the four direct neighbours count, so touching the outside by a corner is not enough.
    /// </summary>
    public Shape Rim(int width) => new(Points.Where(point => Around(point, width).Any(near => !Points.Contains(near))));

    public Shape Surround() => new(Points.SelectMany(point => Around(point, 1)).Except(Points));

    /// <summary>
    /// Measures how far a pixel's middle lies into a corner's rounding. With round 2 the corner
    /// pixel gives hypot(1.5, 1.5) = 2.12, above 1.7, and is dropped, while its neighbour gives
    /// hypot(0.5, 1.5) = 1.58 and stays. With round 0 both sides are 0 and all pixels stay.
    /// </summary>
    public static Shape Box(int left, int top, int width, int height, double round = 0) =>
        Where(left, top, width, height, (x, y) =>
            double.Hypot(Math.Max(0, round - Math.Min(x, width - x)), Math.Max(0, round - Math.Min(y, height - y)))
            <= Math.Max(0, round - 0.3));

    /// <summary>
    /// The 0.2 trims small ovals: at size 3 a corner gives hypot(2 / 2.8, 2 / 2.8) = 1.01 and is
    /// dropped, where dividing by 3 would keep it and leave a square.
    /// </summary>
    public static Shape Oval(int left, int top, int width, int height) => Where(left, top, width, height, (x, y) =>
        double.Hypot((2 * x - width) / (width - 0.2), (2 * y - height) / (height - 0.2)) <= 1);

    /// <summary>A box with a half circle for its top.</summary>
    public static Shape Arch(int left, int top, int width, int height) => Where(left, top, width, height, (x, y) =>
        double.Hypot(x - width / 2.0, Math.Max(0, width / 2.0 - y)) <= width / 2.0 - 0.1);

    /// <summary>A line through the points, whose width runs from one value to another.</summary>
    public static Shape Line((int X, int Y)[] corners, double width = 1, double endWidth = 1)
    {
        // One corner alone makes no section, and so an empty shape.
        var path = corners.Zip(corners.Skip(1), Between).SelectMany(steps => steps).ToArray();
        return new(path.SelectMany((point, index) =>
        {
            // The width goes by the place along the whole path, not within a section. A size that
            // rounds to 0 leaves no pixels there.
            int size = (int)Math.Round(double.Lerp(width, endWidth, index / Math.Max(1.0, path.Length - 1)));
            return Oval(point.X - size / 2, point.Y - size / 2, size, size).Points;
        }));
    }

    /// <summary>A smooth line that starts and ends on the outer points and is drawn toward the others.</summary>
    public static Shape Curve((int X, int Y)[] handles, double width, double endWidth)
    {
        const int Steps = 12;
        return Line([.. Enumerable.Range(0, Steps + 1).Select(step => At(step / (float)Steps))], width, endWidth);

        (int, int) At(float share)
        {
            var points = handles.Select(handle => new Vector2(handle.X, handle.Y)).ToArray();
            // Replaces neighbouring points by the point at the given share between them until one
            // is left: three handles become two, then one. Share 0 ends on the first handle and
            // share 1 on the last.
            while (points.Length > 1)
                points = [.. points.Zip(points.Skip(1), (a, b) => Vector2.Lerp(a, b, share))];
            return ((int)MathF.Round(points[0].X), (int)MathF.Round(points[0].Y));
        }
    }

    public static Shape Polygon((int X, int Y)[] corners)
    {
        (int X, int Y)[] loop = [.. corners, corners[0]];
        var border = Line(loop);
        var sides = loop.Zip(loop.Skip(1)).ToArray();
        // The border is added because the test for the inside leaves out some pixels that lie on
        // the sides.
        return new(Box(border.Left, border.Top, border.Width, border.Height).Points.Where(Encloses).Concat(border.Points));

        // A point is inside when an odd number of sides cross its row to the right of it.
        // Comparing both ends with ">" counts a shared corner once where the outline passes
        // through a row, and skips level sides, which would divide by 0.
        bool Encloses((int X, int Y) point) => sides.Count(side => side is var (a, b) && a.Y > point.Y != b.Y > point.Y
            && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (double)(b.Y - a.Y)) % 2 == 1;
    }

    private static IEnumerable<(int X, int Y)> Between((int X, int Y) from, (int X, int Y) to)
    {
        // One step for each pixel of the longer distance leaves no gaps, and at least 1 avoids
        // dividing by 0 when both ends are equal. From (0, 0) to (4, 2), Y runs 0, 1, 1, 2, 2.
        int steps = Math.Max(1, Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y)));
        int Along(int a, int b, int step) => (int)Math.Floor(a + (b - a) * step / (double)steps + 0.5);
        return Enumerable.Range(0, steps + 1).Select(step => (Along(from.X, to.X, step), Along(from.Y, to.Y, step)));
    }

    private static IEnumerable<(int X, int Y)> Around((int X, int Y) point, int reach) =>
        from dx in Enumerable.Range(-reach, 2 * reach + 1)
        from dy in Enumerable.Range(-reach, 2 * reach + 1)
        where dx * dx + dy * dy <= reach * reach
        select (point.X + dx, point.Y + dy);

    /// <summary>
    /// The test gets pixel middles measured from the box's own corner, so shapes come out the same
    /// wherever they stand. A size of 0 or less gives an empty shape.
    /// </summary>
    private static Shape Where(int left, int top, int width, int height, Func<double, double, bool> holds) => new(
        from y in Enumerable.Range(0, Math.Max(0, height))
        from x in Enumerable.Range(0, Math.Max(0, width))
        where holds(x + 0.5, y + 0.5)
        select (left + x, top + y));
}
