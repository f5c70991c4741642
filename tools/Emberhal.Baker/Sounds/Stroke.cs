namespace Emberhal.Baker.Sounds;

/// <summary>Renders one note of a layer: its source, through filters, under an envelope.</summary>
internal sealed class Stroke(Layer layer, Note note, int rate, Random random)
{
    public const double DefaultHz = 440;
    private const double GrainsPerSecond = 70;

    private readonly double[] _samples = new double[(int)(note.Length * rate)];

    public double[] Render()
    {
        Excite();
        Sweep("band", layer.Number("q", 1.5), outputs => outputs.Band);
        Sweep("low", 0.707, outputs => outputs.Low);
        Sweep("high", 0.707, outputs => outputs.High);
        Shape();

        // Every note peaks at its gain, so a recipe's balance does not depend on what its filters take away.
        _samples.Scale(note.Gain * layer.Number("gain", 1) / _samples.Peak());
        return _samples;
    }

    private void Excite()
    {
        var pitch = layer.Sweep("hz") ?? new([DefaultHz]);
        var source = new Sources(layer, rate, random).Create(pitch.At(0) * note.Pitch);
        double[] vibrato = layer.Numbers("vibrato", 0, 0);
        double rough = layer.Number("rough");
        var grain = Grain();
        for (int i = 0; i < _samples.Length; i++)
        {
            double time = (double)i / rate, share = time / note.Length, jolt = rough * grain(time);
            double semitones = vibrato[1] * Math.Sin(Math.Tau * vibrato[0] * time) + 2 * jolt;
            _samples[i] = source(pitch.At(share) * note.Pitch * Math.Pow(2, semitones / 12), share) * Math.Exp(1.5 * jolt);
        }
    }

    /// <summary>A quick random wander between -1 and 1: the rasp of a throat, the grit under a stone.</summary>
    private Func<double, double> Grain()
    {
        int count = (int)(note.Length * GrainsPerSecond) + 2;
        double[] points = [.. Enumerable.Range(0, count).Select(_ => 2 * random.NextDouble() - 1)];
        return time =>
        {
            double place = time * GrainsPerSecond;
            return double.Lerp(points[(int)place], points[(int)place + 1], place % 1);
        };
    }

    private void Sweep(string key, double q, Func<(double Low, double Band, double High), double> output)
    {
        if (layer.Sweep(key) is not { } hz)
            return;

        // Noise has no pitch but that of its filters.
        double shift = layer.Source == "noise" && layer.Text("figure") is null ? note.Pitch : 1;
        var filter = new Filter(rate, q);
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = output(filter.Step(_samples[i], shift * hz.At((double)i / _samples.Length)));
    }

    private void Shape()
    {
        double attack = layer.Number("attack", 0.002), release = layer.Number("release", note.Length / 3);
        double decay = layer.Number("decay");
        double[] tremolo = layer.Numbers("tremolo", 0, 0);
        for (int i = 0; i < _samples.Length; i++)
        {
            double time = (double)i / rate;
            _samples[i] *= Ease(time / attack) * Ease((note.Length - time) / release) * Math.Exp(-decay * time / note.Length)
                * (1 - tremolo[1] * (0.5 - 0.5 * Math.Cos(Math.Tau * tremolo[0] * time)));
        }
    }

    // A quarter sine keeps the power even where a bed's release overlaps its own attack.
    private static double Ease(double share) => share < 1 ? Math.Sin(share * Math.PI / 2) : 1;
}
