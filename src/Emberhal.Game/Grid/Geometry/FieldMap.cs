/*
 * Presents an array as a read-only dictionary, with a FieldIndex to turn fields into positions.
 * Nothing is copied, so a map already handed out changes when the index or the array is filled
 * again.
 */
using System.Collections;

namespace Emberhal.Game;

/// <summary>A value for each field of an index from a first number on, listed in the order of the index.</summary>
internal sealed class FieldMap<T>(FieldIndex fields, T[] values) : IReadOnlyDictionary<Cell, T> where T : struct
{
    /// <summary>
    /// Fields with lower numbers count as absent. After a flood from 2 starts Routes sets this to
    /// 2, so a start has no predecessor and backtracking ends there.
    /// </summary>
    public int First { get; set; }

    public int Count => fields.Count - First;

    public IEnumerable<Cell> Keys => this.Select(entry => entry.Key);

    public IEnumerable<T> Values => this.Select(entry => entry.Value);

    public T this[Cell key] =>
        TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"{key} was not reached.");

    public bool ContainsKey(Cell key) => fields.Find(key) >= First;

    public bool TryGetValue(Cell key, out T value)
    {
        // An unknown field gives -1, which is below First as long as that is not negative.
        int number = fields.Find(key);
        value = number >= First ? values[number] : default;
        return number >= First;
    }

    public IEnumerator<KeyValuePair<Cell, T>> GetEnumerator()
    {
        for (int number = First; number < fields.Count; number++)
            yield return new(fields[number], values[number]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
