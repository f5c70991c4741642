namespace Emberhal.Baker.Sounds;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency sweeps.</summary>
internal sealed class Filter(int rate, double q = 0.707)
{
    private double first, second;

    public (double Low, double Band, double High) Step(double input, double hz)
    {
        double g = Math.Tan(Math.PI * Math.Min(hz / rate, 0.45));
        double band = (first + g * (input - second)) / (1 + g * (g + 1 / q));
        double low = second + g * band;
        first = 2 * band - first;
        second = 2 * low - second;
        return (low, band / q, input - band / q - low);
    }
}
