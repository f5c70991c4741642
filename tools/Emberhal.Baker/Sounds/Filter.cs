/*
 * Splits a signal, sample by sample, into low, band and high parts that sum to the input; the
 * fields carry the state, so each signal needs its own instance.
 */
namespace Emberhal.Baker.Sounds;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency sweeps.</summary>
internal sealed class Filter(int rate, double q = 0.707)
{
    private double _first, _second;

    public (double Low, double Band, double High) Step(double input, double hz)
    {
        // The cap keeps clear of half the rate, where the tangent runs to infinity.
        double g = Math.Tan(Math.PI * Math.Min(hz / rate, 0.45));
        double band = (_first + g * (input - _second)) / (1 + g * (g + 1 / q));
        double low = _second + g * band;
        _first = 2 * band - _first;
        _second = 2 * low - _second;
        return (low, band / q, input - band / q - low);
    }
}
