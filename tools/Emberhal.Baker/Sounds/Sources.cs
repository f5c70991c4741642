/*
 * Builds the generators that a Stroke samples before filtering. Create picks one by the layer's
 * source name. Apart from plain noise, each returned delegate keeps its own phase, delay line or
 * filter state, so it serves a single note and must be called once per sample, in order.
 */
namespace Emberhal.Baker.Sounds;

/// <summary>Gives a source's next sample, at a frequency and a share of the note's length.</summary>
internal delegate double Source(double hz, double share);

/// <summary>The raw materials of every sound.</summary>
internal sealed class Sources(Layer layer, int rate, Random random)
{
    /// <summary>
    /// Frequencies in hertz, one for each entry of s_formantGains, by whose index Voice reads them.
    /// </summary>
    private static readonly Dictionary<char, double[]> s_formants = new()
    {
        ['a'] = [760, 1180, 2550],
        ['e'] = [520, 1800, 2500],
        ['i'] = [300, 2200, 2950],
        ['o'] = [480, 820, 2500],
        ['u'] = [320, 720, 2350],
    };

    private static readonly double[] s_formantGains = [1, -0.9, 0.4];

    public Source Create(double startHz) => layer.Source switch
    {
        "noise" => (_, _) => Noise(),
        "tone" => Unison(Partials),
        "saw" => Unison(Saw),
        "string" => Plucked(startHz),
        "voice" => Voice(),
        _ => throw new InvalidDataException($"There is no instrument '{layer.Source}'."),
    };

    private double Noise() => 2 * random.NextDouble() - 1;

    private Source Unison(Func<Source> player)
    {
        // unison is in cents: 12 at 440 Hz adds voices near 437 and 443 at half strength, and 0
        // leaves a single voice.
        double detune = Math.Pow(2, layer.Number("unison") / 1200);
        if (detune == 1)
            return player();
        Source flat = player(), middle = player(), sharp = player();
        return (hz, share) => middle(hz, share) + 0.5 * (flat(hz / detune, share) + sharp(hz * detune, share));
    }

    /// <summary>Sines at multiples of the pitch. When the upper ones are damped, it is a struck body.</summary>
    private Source Partials()
    {
        double[] ratios = layer.Numbers("partials", 1);
        double damp = layer.Number("damp"), phase = 0;
        return (hz, share) =>
        {
            phase += Math.Tau * hz / rate;
            double sum = 0;
            // Stops at the first ratio that reaches 0.45 of the rate, to avoid aliasing. Ratios
            // should therefore ascend, or lower ones behind it fall silent too.
            for (int i = 0; i < ratios.Length && ratios[i] * hz < 0.45 * rate; i++)
                sum += Math.Sin(phase * ratios[i]) * Math.Exp(-damp * i * share) / (1 + i);
            return sum;
        };
    }

    /// <summary>The jump is rounded over two samples, or its overtones would fold back as false notes.</summary>
    private Source Saw()
    {
        double phase = random.NextDouble();
        return (hz, _) =>
        {
            double step = hz / rate;
            phase = (phase + step) % 1;
            // after acts within one step past the jump, before within one step ahead of it. Each
            // reaches 1 at the jump itself, where it pulls the -1 or 1 to 0.
            double after = Math.Max(0, 1 - phase / step), before = Math.Max(0, 1 - (1 - phase) / step);
            return 2 * phase - 1 + after * after - before * before;
        };
    }

    /// <summary>A plucked shape circling in a delay line. An all-pass adds the fraction of a sample that tunes it.</summary>
    private Source Plucked(double hz)
    {
        const double PluckPoint = 0.17;
        // The averaging below delays by half a sample, hence the - 0.5. At a rate of 32000, 440 Hz
        // leaves 72.23: length is 72 and the all-pass supplies 0.23. Taking off 0.2 before
        // truncating keeps that fraction between 0.2 and 1.2.
        double period = rate / hz - 0.5;
        int length = (int)(period - 0.2), place = 0;
        double tuning = (1 - (period - length)) / (1 + (period - length)), last = 0, held = 0;
        // A step and a triangle that peaks at PluckPoint, with a little noise. Each averages about
        // zero, since the loop would not wear away a constant offset.
        double[] line =
        [
            .. Enumerable.Range(0, length).Select(i => (double)i / length)
                .Select(along => (along < PluckPoint ? 1 - PluckPoint : -PluckPoint) * 0.4 + 0.08 * Noise()
                    + Math.Min(along / PluckPoint, (1 - along) / (1 - PluckPoint)) - 0.5),
        ];
        // The line's length is fixed, so a string ignores hz and keeps its starting pitch through
        // glides and vibrato.
        return (_, _) =>
        {
            double sample = line[place], softened = (sample + last) / 2;
            line[place] = tuning * softened + held;
            held = softened - tuning * line[place];
            place = (place + 1) % length;
            return last = sample;
        };
    }

    private Source Voice()
    {
        var cords = Unison(Saw);
        double breath = layer.Number("breath", 0.15), throat = layer.Number("throat", 1);
        double[][] vowels = [.. (layer.Text("vowels") ?? "a").Select(Vowel)];
        // One curve per formant through all the vowels: for "ai" the first glides from 760 to 300
        // over the note. A throat above 1 lowers them all.
        Curve[] formants = [.. s_formantGains.Select((_, i) => new Curve([.. vowels.Select(vowel => vowel[i] / throat)]))];
        Filter[] cavities = [.. formants.Select(_ => new Filter(rate, 6))];
        return (hz, share) =>
        {
            double air = (1 - breath) * cords(hz, share) + breath * Noise(), sum = 0;
            for (int i = 0; i < cavities.Length; i++)
                sum += s_formantGains[i] * cavities[i].Step(air, formants[i].At(share)).Band;
            return sum;
        };
    }

    private static double[] Vowel(char letter) =>
        s_formants.GetValueOrDefault(letter) ?? throw new InvalidDataException($"'{letter}' is no vowel.");
}
