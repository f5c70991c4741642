/*
 * Splits a recipe line at its bars and reads the first part into a source name and a table of
 * settings. The accessors parse a setting's text at each request, so a malformed number throws
 * only when it is asked for. A missing key gives the caller's default, or null.
 */
namespace Emberhal.Baker.Sounds;

/// <summary>One line of a recipe, "instrument key=value ... | notes". art/sounds/README.md explains the keys.</summary>
internal sealed class Layer
{
    private static readonly string[] s_keys =
    [
        "at", "len", "gain", "hz", "attack", "decay", "release", "ring", "low", "high", "band", "q", "vibrato", "tremolo",
        "rough", "partials", "damp", "unison", "vowels", "throat", "breath", "times", "over", "scatter", "spread", "rise",
        "fade", "figure", "step", "octave", "bars",
    ];

    private readonly Dictionary<string, string> _settings = [];

    public Layer(string line, IReadOnlyDictionary<string, string> instruments)
    {
        string[] bars = line.Split('|', StringSplitOptions.TrimEntries);
        // Empty when the line has no "|", which is how Score tells a melody from the rest.
        Bars = bars[1..];
        Source = Read(bars[0], instruments);
    }

    public string Source { get; }
    public string[] Bars { get; }

    public string? Text(string key) => _settings.GetValueOrDefault(key);

    public double Number(string key, double otherwise = 0) => Text(key) is { } text ? double.Parse(text) : otherwise;

    public double[] Numbers(string key, params double[] otherwise) =>
        Text(key)?.Split(',').Select(double.Parse).ToArray() ?? otherwise;

    public Curve? Sweep(string key) => Text(key) is { } text ? Curve.Parse(text) : null;

    private string Read(string line, IReadOnlyDictionary<string, string> instruments)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The instrument's own line is read first, so that this line's words overwrite its
        // settings. If bell is "tone gain=0.5", then "bell gain=1" has source tone and gain 1.
        string source = instruments.TryGetValue(words[0], out string? inherited) ? Read(inherited, instruments) : words[0];
        foreach (string word in words[1..])
        {
            if (word.Split('=') is not [var key, var value] || !s_keys.Contains(key))
                throw new InvalidDataException($"'{word}' is no setting of a layer.");
            _settings[key] = value;
        }
        return source;
    }
}
