namespace Emberhal.Baker.Sounds;

/// <summary>How loud a class of sounds is, in decibels below full scale.</summary>
internal enum Loudness
{
    Loud = -17,
    Normal = -21,
    Music = -23,
    Soft = -25,
    Quiet = -30,
    Ambient = -36,
}

/// <summary>One sound as art/sounds describes it.</summary>
internal sealed record Recipe
{
    public Loudness Level { get; init; } = Loudness.Normal;
    public string[] Layers { get; init; } = [];

    /// <summary>An earlier sound of the file, played afresh at this one's pitch.</summary>
    public string? Like { get; init; }
    public double Pitch { get; init; } = 1;

    /// <summary>The strength of the reverberation, and the seconds it takes to die.</summary>
    public double Wet { get; init; } = 0.12;
    public double Room { get; init; } = 0.4;

    /// <summary>Seconds after which the sound repeats. One with chords repeats after its last bar.</summary>
    public double Loop { get; init; }
    public double Bpm { get; init; } = 60;
    public int Beats { get; init; }
    public string Chords { get; init; } = "";

    public string[] Bars => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    public double Beat => 60 / Bpm;
    public double Period => Bars.Length > 0 ? Bars.Length * Beats * Beat : Loop;
    public bool Loops => Period > 0;
    public int Rate => Period >= 4 ? 22050 : 32000;
}
