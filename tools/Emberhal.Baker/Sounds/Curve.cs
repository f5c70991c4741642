/*
 * Parses a list of frequencies and interpolates between neighbours by ratio, so that equal times
 * cover equal musical intervals.
 */
namespace Emberhal.Baker.Sounds;

/// <summary>A frequency that glides through evenly spaced points, written "900>300>450".</summary>
internal sealed class Curve(double[] points)
{
    public double End => points[^1];

    public static Curve Parse(string text) => new([.. text.Split('>').Select(double.Parse)]);

    public double At(double share)
    {
        if (points.Length == 1)
            return points[0];
        double place = share * (points.Length - 1);
        // At share 1 the place is the last point, and the cap keeps from + 1 in range. For
        // 900>300>450, share 0.25 gives 900 * (1/3)^0.5, about 520.
        int from = Math.Min((int)place, points.Length - 2);
        return points[from] * Math.Pow(points[from + 1] / points[from], place - from);
    }
}
