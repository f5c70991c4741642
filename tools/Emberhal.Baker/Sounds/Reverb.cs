/*
 * Smears the input through all-pass stages, circulates it in delay lines and returns the echoes
 * alone. The result is as long as the input, so the caller must append silence for the tail, as
 * SoundBaker.Mix does. The dry array stays unchanged, since Diffused returns a new one.
 */
namespace Emberhal.Baker.Sounds;

/// <summary>A stone room: eight damped delay lines that feed one another.</summary>
internal static class Reverb
{
    private const double DampingHz = 3500;
    private static readonly double[] s_delays = [0.0171, 0.0233, 0.0297, 0.0371, 0.0437, 0.0533, 0.0619, 0.0731];
    private static readonly double[] s_diffusions = [0.0047, 0.0083, 0.0127];

    public static double[] Of(double[] dry, int rate, double seconds)
    {
        double[][] lines = [.. s_delays.Select(delay => new double[(int)(delay * rate)])];
        // Lets every line fall 60 decibels in the given seconds: at 0.4 seconds, one pass through
        // the 0.0171 line costs about 2.6.
        double[] losses = [.. s_delays.Select(delay => Signal.Amplitude(-60 * delay / seconds))];
        double[] echoes = new double[lines.Length];
        double[] wet = s_diffusions.Aggregate(dry, (signal, delay) => Diffused(signal, (int)(delay * rate)));
        double damping = 1 - Math.Exp(-Math.Tau * DampingHz / rate);
        for (int i = 0; i < wet.Length; i++)
        {
            double input = wet[i], sum = 0;
            // Each slot still holds what was written one full delay ago. This loop must finish
            // before the next one writes, which needs the complete sum.
            for (int n = 0; n < lines.Length; n++)
                sum += echoes[n] += damping * (losses[n] * lines[n][i % lines[n].Length] - echoes[n]);
            // Taking off twice the mean spreads each echo over the lines without changing their
            // total energy, so only losses and damping make the sound die.
            for (int n = 0; n < lines.Length; n++)
                lines[n][i % lines[n].Length] = (n % 2 == 0 ? input : -input) + echoes[n] - 2 * sum / lines.Length;
            wet[i] = sum / Math.Sqrt(lines.Length);
        }
        return wet;
    }

    private static double[] Diffused(double[] input, int delay)
    {
        const double Feedback = 0.6;
        double[] output = new double[input.Length];
        for (int i = 0; i < input.Length; i++)
            output[i] = (i >= delay ? input[i - delay] + Feedback * output[i - delay] : 0) - Feedback * input[i];
        return output;
    }
}
