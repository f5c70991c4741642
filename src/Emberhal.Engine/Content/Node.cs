namespace Emberhal.Engine;

/// <summary>A piece of a YAML file that remembers where it stood: a text, a list, a map, or nothing.</summary>
internal sealed class Node(string file, int line, object? value)
{
    /// <summary>A word that comes from the command line or from code.</summary>
    public Node(string text) : this("", 0, text) { }

    public string File => file;

    public bool IsNothing => value is null;

    public bool IsText => value is string;

    public bool IsList => value is List<Node>;

    public bool IsMap => value is List<(Node, Node)>;

    public string Text => value as string ?? throw Error($"a single value is expected here, not {Kind}");

    /// <summary>The items of a list. A single value stands for a list of one.</summary>
    public List<Node> Items => value as List<Node> ?? (IsNothing ? [] : [this]);

    public List<(Node Key, Node Value)> Entries =>
        value as List<(Node, Node)> ?? (IsNothing ? [] : throw Error($"names with values are expected here, not {Kind}"));

    private string Kind => IsNothing ? "nothing" : IsList ? "a list" : IsMap ? "a map" : $"'{value}'";

    public Node? this[string key] => Entries.Find(entry => entry.Key.Text == key).Value;

    /// <summary>Another value that is reported at this place.</summary>
    public Node With(object? part, int linesBelow = 0) => new(file, line + linesBelow, part);

    public void AllowOnly(params string[] keys)
    {
        if (Entries.Find(entry => !keys.Contains(entry.Key.Text)).Key is { } stranger)
            throw stranger.Unknown("key", keys);
    }

    public ContentException Error(string problem) =>
        new(file == "" ? $"{char.ToUpperInvariant(problem[0])}{problem[1..]}." : $"{file}:{line}: {problem}.");

    public ContentException Unknown(string kind, IEnumerable<string> known) =>
        Error($"unknown {kind} '{Text}'"
            + (known.MinBy(name => Distance(Text, name)) is { } nearest ? $"; the nearest is '{nearest}'" : ""));

    /// <summary>How many letters must be added, dropped or changed to turn one word into the other.</summary>
    private static int Distance(string from, string to)
    {
        int[] costs = [.. Enumerable.Range(0, to.Length + 1)];
        foreach (char letter in from)
        {
            int diagonal = costs[0]++;
            for (int i = 1; i <= to.Length; i++)
            {
                int change = diagonal + (char.ToLowerInvariant(letter) == char.ToLowerInvariant(to[i - 1]) ? 0 : 1);
                diagonal = costs[i];
                costs[i] = Math.Min(change, Math.Min(costs[i], costs[i - 1]) + 1);
            }
        }
        return costs[^1];
    }
}
