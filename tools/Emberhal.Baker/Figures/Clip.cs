namespace Emberhal.Baker.Figures;

/// <summary>An animation: tracks such as "head.yaw" with a value for each frame, repeated when there are too few.</summary>
internal sealed class Clip
{
    /// <summary>The clip whose tracks hold wherever another clip is silent.</summary>
    public const string Stance = "stance";

    public static readonly string[] Channels = ["x", "y", "z", "pitch", "yaw", "roll", "size", "wide", "tall"];

    /// <summary>The tracks that belong to no bone.</summary>
    public const string EyesShut = "shut", ShadowSize = "shadow";

    private readonly Dictionary<string, float[]> _tracks = [];

    public int Length => _tracks.Values.Max(values => values.Length);

    public void Set(string track, float[] values) => _tracks[track] = values;

    public void Take(Clip other)
    {
        foreach (var (track, values) in other._tracks)
            _tracks[track] = values;
    }

    /// <summary>A track made for one view, as in "head.yaw@side", wins over the general one.</summary>
    public float? Value(string track, Facing facing, int frame)
    {
        string view = facing switch { Facing.Down => "@front", Facing.Up => "@back", _ => "@side" };
        return (_tracks.GetValueOrDefault(track + view) ?? _tracks.GetValueOrDefault(track)) is { } values
            ? values[frame % values.Length]
            : null;
    }
}
