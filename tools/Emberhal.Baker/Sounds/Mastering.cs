/*
 * Filters the mix to the band between LowestHz and HighestHz, folds it into a loop or trims its
 * end, then scales it to the recipe's loudness. The click test comes last because its threshold is
 * an absolute amplitude, which means something only after scaling. Failures throw
 * InvalidDataException, to which SoundBaker adds the sound's name.
 */
namespace Emberhal.Baker.Sounds;

/// <summary>Turns a raw mix into a finished clip, and refuses one that would clip or click.</summary>
internal static class Mastering
{
    private const double LowestHz = 35, HighestHz = 7000;
    private const double CeilingDecibels = -6.1, SilenceDecibels = -50, GreatestShortfallDecibels = 8;
    private const double FadeSeconds = 0.02, HearingSeconds = 0.1, HearingLowestHz = 120;

    public static double[] Finish(double[] mix, Recipe recipe)
    {
        Filter lows = new(recipe.Rate), highs = new(recipe.Rate);
        double[] warm = [.. mix.Select(sample => highs.Step(lows.Step(sample, LowestHz).High, HighestHz).Low)];
        double[] clip = recipe.Loops ? Wrapped(warm, recipe) : Trimmed(warm, recipe.Rate);
        Level(clip, recipe);
        if (Clicks(clip, recipe.Loops))
            throw new InvalidDataException("It clicks where it starts or ends.");
        return clip;
    }

    private static double[] Wrapped(double[] mix, Recipe recipe)
    {
        double[] loop = new double[(int)Math.Round(recipe.Period * recipe.Rate)];
        // Notes and echoes may ring on past the period; Add wraps that tail onto the start, where
        // it sounds under the next pass.
        loop.Add(mix);
        return loop;
    }

    private static double[] Trimmed(double[] mix, int rate)
    {
        double silence = mix.Peak() * Signal.Amplitude(SilenceDecibels);
        double[] clip = mix[..(Array.FindLastIndex(mix, sample => Math.Abs(sample) > silence) + 1)];
        int fade = Math.Min((int)(FadeSeconds * rate), clip.Length / 2);
        // The last sample is multiplied by 0 and those before it by rising shares, over 640
        // samples at a rate of 32000, or half of a shorter clip.
        for (int i = 0; i < fade; i++)
            clip[^(i + 1)] *= (double)i / fade;
        return clip;
    }

    private static void Level(double[] clip, Recipe recipe)
    {
        int window = recipe.Loops ? clip.Length : (int)(HearingSeconds * recipe.Rate);
        double wanted = Signal.Amplitude((int)recipe.Level) / Heard(clip, recipe.Rate, window);
        double allowed = Signal.Amplitude(CeilingDecibels) / clip.Peak();
        // A silent loop makes wanted infinite and is refused. Otherwise a shortfall of up to 8
        // decibels passes: wanted 6 with allowed 4 is 3.5 short and scales by 4, while wanted 11
        // is 8.8 short and throws.
        if (!double.IsFinite(wanted) || wanted > allowed * Signal.Amplitude(GreatestShortfallDecibels))
            throw new InvalidDataException($"It would clip long before it is {recipe.Level}.");
        clip.Scale(Math.Min(wanted, allowed));
    }

    /// <summary>The level of the loudest stretch, without the deep bass that the ear hardly counts.</summary>
    private static double Heard(double[] clip, int rate, int window)
    {
        var ear = new Filter(rate);
        double[] powers = [.. clip.Select(sample => Math.Pow(ear.Step(sample, HearingLowestHz).High, 2))];
        double sum = 0, loudest = 0;
        // sum runs over the last window samples. A clip shorter than that is still divided by the
        // whole window below, so it counts as quieter.
        for (int i = 0; i < powers.Length; i++)
            loudest = Math.Max(loudest, sum += powers[i] - (i >= window ? powers[i - window] : 0));
        return Math.Sqrt(loudest / window);
    }

    /// <summary>A loop's seam may be no steeper than the wave around it; any other clip starts and ends in silence.</summary>
    private static bool Clicks(double[] clip, bool loops)
    {
        const int Reach = 200;
        double inaudible = Signal.Amplitude(-60);
        if (!loops)
            return Math.Abs(clip[0]) > inaudible || Math.Abs(clip[^1]) > inaudible;
        // Reads Reach steps inward from both ends, so a loop must have more than Reach samples.
        double steepest = Enumerable.Range(1, Reach)
            .Max(i => Math.Max(Math.Abs(clip[i] - clip[i - 1]), Math.Abs(clip[^i] - clip[^(i + 1)])));
        return Math.Abs(clip[0] - clip[^1]) > steepest + inaudible;
    }
}
