namespace Emberhal.Desktop;

/// <summary>
/// Some of a sheet's frames: those that a scene shows of a tile, which are few of the many ways it can join its neighbours.
/// </summary>
internal sealed class FrameChoice : IEquatable<FrameChoice>
{
    private readonly bool[] _chosen;
    private readonly int _hash;

    private FrameChoice(bool[] chosen)
    {
        _chosen = chosen;
        var hash = new HashCode();
        for (int index = 0; index < chosen.Length; index++)
            hash.Add(chosen[index]);
        _hash = hash.ToHashCode();
    }

    /// <summary>None when they are all of the sheet's frames.</summary>
    public static FrameChoice? Of(SpriteSheet sheet, IEnumerable<int> frames)
    {
        var chosen = new bool[sheet.Frames.Count];
        foreach (int frame in frames)
            chosen[frame] = true;
        return Array.IndexOf(chosen, false) < 0 ? null : new FrameChoice(chosen);
    }

    public bool Holds(int frame) => _chosen[frame];

    public bool Equals(FrameChoice? other) => other is not null && _chosen.AsSpan().SequenceEqual(other._chosen);

    public override bool Equals(object? other) => Equals(other as FrameChoice);

    public override int GetHashCode() => _hash;
}
