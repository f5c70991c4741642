/*
 * Of turns a shading's name into a function from a pixel to its light. Some shadings go by the
 * place within the shape's bounds, others by how far the shape itself reaches from the pixel, so
 * they follow uneven outlines. The shape is read when the function is called, not when it is
 * chosen.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>The ways in which light from the upper left falls on a shape: 0 is shadow and 1 is full light.</summary>
internal static class Shading
{
    private static readonly Vector3 s_light = Vector3.Normalize(new(-0.55f, -0.65f, 0.6f));

    public static Func<int, int, double> Of(string name, Shape shape)
    {
        double Across(int x) => (x + 0.5 - shape.Left) / shape.Width;
        double Down(int y) => (y + 0.5 - shape.Top) / shape.Height;
        double Slope(int x, int y, int dx, int dy)
        {
            // Gives -0.8 at the left end of a run of 5, from (0 - 4) / 5, then 0 in its middle and
            // 0.8 at its right end. The added 1 counts the pixel itself and keeps a single pixel
            // from dividing by 0.
            int before = shape.Reach(x, y, -dx, -dy), after = shape.Reach(x, y, dx, dy);
            return (before - after) / (before + after + 1.0);
        }

        return name switch
        {
            "flat" => (_, _) => 0.5,
            "bevel" => (x, y) => Bevel(shape, x, y),
            "sunk" => (x, y) => 1 - Bevel(shape, x, y),
            "ball" => (x, y) => Rounded(2 * Across(x) - 1, 2 * Down(y) - 1),
            "puff" => (x, y) => Rounded(Slope(x, y, 1, 0) * 0.85, Slope(x, y, 0, 1) * 0.85),
            "tube" => (x, y) => Barrel(Slope(x, y, 1, 0)),
            "pipe" => (x, y) => Barrel(Slope(x, y, 0, 1)),
            "core" => (x, y) => 1 - double.Hypot(2 * Across(x) - 1, 2 * Down(y) - 1),
            "top" => (_, y) => 1 - Down(y),
            "bottom" => (_, y) => Down(y),
            "left" => (x, _) => 1 - Across(x),
            "right" => (x, _) => Across(x),
            _ => throw new FormatException($"There is no shading '{name}'."),
        };
    }

    /// <summary>
    /// The order settles the corners: the bottom edge goes before the top, and both before the
    /// sides. So a lower left corner is dark and an upper right one light.
    /// </summary>
    private static double Bevel(Shape shape, int x, int y) =>
        !shape.Has(x, y + 1) ? 0 : !shape.Has(x, y - 1) ? 1 : !shape.Has(x + 1, y) ? 0 : !shape.Has(x - 1, y) ? 1 : 0.5;

    /// <summary>
    /// Brightest at a slope of -0.45, between the middle and the lit side, and falling off evenly
    /// both ways.
    /// </summary>
    private static double Barrel(double slope) => 0.95 - Math.Abs(slope + 0.45) * 0.72;

    private static double Rounded(double x, double y)
    {
        var normal = Vector3.Normalize(new((float)x, (float)y, (float)Math.Sqrt(Math.Max(0, 1 - x * x - y * y))));
        return Math.Pow(Math.Max(0, Vector3.Dot(normal, s_light) * 0.68 + 0.3), 1.5);
    }
}
