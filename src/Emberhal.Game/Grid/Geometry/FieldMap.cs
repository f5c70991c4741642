using System.Collections;

namespace Emberhal.Game;

/// <summary>A value for each field of an index from a first number on, listed in the order of the index.</summary>
internal sealed class FieldMap<T>(FieldIndex fields, T[] values, int first) : IReadOnlyDictionary<Cell, T> where T : struct
{
    public int Count => fields.Count - first;

    public IEnumerable<Cell> Keys => this.Select(entry => entry.Key);

    public IEnumerable<T> Values => this.Select(entry => entry.Value);

    public T this[Cell key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"{key} was not reached.");

    public bool ContainsKey(Cell key) => fields.Find(key) >= first;

    public bool TryGetValue(Cell key, out T value)
    {
        int number = fields.Find(key);
        value = number >= first ? values[number] : default;
        return number >= first;
    }

    public IEnumerator<KeyValuePair<Cell, T>> GetEnumerator()
    {
        for (int number = first; number < fields.Count; number++)
            yield return new(fields[number], values[number]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
