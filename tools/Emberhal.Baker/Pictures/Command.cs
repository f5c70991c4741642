/*
 * Expands a statement's words in a scope and sorts them into values and options for the code that
 * carries out the verb. Numbers are worked out by the scope only when asked for. Each option that
 * is read is noted in _asked, so RejectUnusedOptions can report misspelt names, but it must run
 * after all the reading is done.
 */
using System.Text.RegularExpressions;

namespace Emberhal.Baker.Pictures;

/// <summary>A statement as it reads in one scope: a verb, its values in order, and its name=value options.</summary>
internal sealed partial class Command
{
    private readonly Scope _scope;
    private readonly HashSet<string> _asked = [];

    public Command(Statement statement, Scope scope)
    {
        _scope = scope;
        Verb = statement.Words[0];
        Body = statement.Body;
        foreach (string word in statement.Words.Skip(1).Select(_scope.Expand))
        {
            // The match is made after expansion, so the expanded text decides what is an option.
            // When a name is repeated, the last one wins.
            if (Assignment().Match(word) is { Success: true } option)
                Options[option.Groups[1].Value] = option.Groups[2].Value;
            else
                Values.Add(word);
        }
    }

    public string Verb { get; }
    public List<Statement> Body { get; }
    public List<string> Values { get; } = [];
    public OrderedDictionary<string, string> Options { get; } = [];

    public string this[int index] =>
        index < Values.Count ? Values[index] : throw new FormatException($"'{Verb}' needs more values.");

    public double Number(int index) => _scope.Number(this[index]);

    /// <summary>
    /// Halves go up, also below zero: 2.5 becomes 3 and -2.5 becomes -2, so shapes keep their
    /// spacing across the origin.
    /// </summary>
    public int Whole(int index) => (int)Math.Floor(Number(index) + 0.5);

    /// <summary>Two values as a pixel of the canvas.</summary>
    public (int X, int Y) Point(int index) => (Whole(index) + _scope.Origin.X, Whole(index + 1) + _scope.Origin.Y);

    public string? Option(string name)
    {
        _asked.Add(name);
        return Options.GetValueOrDefault(name);
    }

    public double Option(string name, double usual) => Option(name) is { } text ? _scope.Number(text) : usual;

    /// <summary>
    /// Counts every option as asked for, since the caller takes them all without naming them.
    /// </summary>
    public IEnumerable<KeyValuePair<string, string>> AllOptions()
    {
        _asked.UnionWith(Options.Keys);
        return Options;
    }

    public void RejectUnusedOptions()
    {
        if (Options.Keys.FirstOrDefault(name => !_asked.Contains(name)) is { } unused)
            throw new FormatException($"'{Verb}' has no option '{unused}'.");
    }

    /// <summary>
    /// A name is a word or any single character but "=", and the value may not be empty or begin
    /// with "=", so "a==b" stays a value.
    /// </summary>
    [GeneratedRegex("^([A-Za-z][A-Za-z0-9]*|[^=])=([^=].*)$")]
    private static partial Regex Assignment();
}
