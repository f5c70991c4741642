namespace Emberhal.Baker.Sounds;

internal static class Signal
{
    public static double Peak(this double[] samples) => samples.Max(Math.Abs);

    public static double Amplitude(double decibels) => Math.Pow(10, decibels / 20);

    public static void Scale(this double[] samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>Mixes another signal in; what runs past the end wraps round to the start.</summary>
    public static void Add(this double[] samples, double[] other, int start = 0)
    {
        for (int i = 0; i < other.Length; i++)
            samples[(start + i) % samples.Length] += other[i];
    }
}
