using System.Diagnostics.CodeAnalysis;

namespace Emberhal.Desktop;

/// <summary>Keeps things for as long as they are asked for, and lets go of each some frames after its last use.</summary>
internal sealed class RecentCache<TKey, TValue>(Action<TValue>? release = null) where TKey : notnull
{
    public const int FramesKept = 45;

    private readonly Dictionary<TKey, (TValue Value, int LastUsed)> _entries = [];
    private int _frame;

    public bool TryGet(in TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        bool known = _entries.TryGetValue(key, out var entry);
        value = known ? Put(key, entry.Value) : default;
        return known;
    }

    public TValue Put(in TKey key, TValue value)
    {
        _entries[key] = (value, _frame);
        return value;
    }

    public void EndFrame()
    {
        _frame++;
        foreach (var (key, (value, lastUsed)) in _entries)
        {
            if (_frame - lastUsed > FramesKept && _entries.Remove(key))
                release?.Invoke(value);
        }
    }
}
