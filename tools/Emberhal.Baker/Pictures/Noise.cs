namespace Emberhal.Baker.Pictures;

/// <summary>Chance that depends only on its arguments, so that every bake gives the same pixels.</summary>
internal static class Noise
{
    private static readonly int[] s_bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>A value in [0, 1).</summary>
    public static double At(params ReadOnlySpan<int> keys)
    {
        uint hash = 0x9E3779B9;
        foreach (int key in keys)
        {
            hash = (hash ^ (uint)key) * 0x85EBCA6B;
            hash = (hash ^ hash >> 15) * 0xC2B2AE35;
            hash ^= hash >> 13;
        }
        return hash / (uint.MaxValue + 1.0);
    }

    /// <summary>Soft hills one unit apart, which repeat after the given numbers of them.</summary>
    public static double Smooth(double x, double y, int seed, int repeatX = int.MaxValue, int repeatY = int.MaxValue)
    {
        int left = (int)Math.Floor(x), top = (int)Math.Floor(y);
        double Corner(int dx, int dy) => At(Wrap(left + dx, repeatX), Wrap(top + dy, repeatY), seed);
        double Row(int dy) => double.Lerp(Corner(0, dy), Corner(1, dy), Ease(x - left));
        return double.Lerp(Row(0), Row(1), Ease(y - top));
    }

    /// <summary>The threshold of an ordered dither, in (0, 1).</summary>
    public static double Dither(int x, int y) => (s_bayer[(y & 3) * 4 + (x & 3)] + 0.5) / 16;

    public static int Wrap(int value, int period) => value % period is var rest and < 0 ? rest + period : value % period;

    private static double Ease(double t) => t * t * (3 - 2 * t);
}
