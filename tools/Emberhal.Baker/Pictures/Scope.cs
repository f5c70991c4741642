using System.Collections.Immutable;
using System.Text.RegularExpressions;

namespace Emberhal.Baker.Pictures;

/// <summary>What a block of lines inherits: where it draws, its variables and its legend.</summary>
internal sealed partial record Scope(Canvas Canvas)
{
    public ImmutableDictionary<string, string> Variables { get; init; } = [];
    public ImmutableDictionary<string, string> Legend { get; init; } = [];
    public (int X, int Y) Origin { get; init; }

    public Scope With(string name, object value) => this with
    {
        Variables = Variables.SetItem(name, value is double number ? number.ToString("0.######") : $"{value}"),
    };

    public double Number(string text) => new Formula(text, name => Number(Text(name))).Value();

    /// <summary>Fills in $name, {formula} and [a|b|c], which goes by the frame and stays on its last choice.</summary>
    public string Expand(string word)
    {
        word = ByFrame().Replace(word, match => ChoiceOfFrame(match.Groups[1].Value.Split('|')));
        word = Braces().Replace(word, match => $"{(int)Math.Floor(Number(match.Groups[1].Value))}");
        return Dollar().Replace(word, match => Text(match.Groups[1].Value));
    }

    /// <summary>Gives a name to a number, or to a word when the text is one (a paint, say).</summary>
    public Scope Bind(string name, string text, Scope reader) =>
        Name().Match(text) is { Success: true } start && !reader.Variables.ContainsKey(start.Value)
            ? With(name, text)
            : With(name, reader.Number(text));

    private string ChoiceOfFrame(string[] choices) => choices[Math.Clamp((int)Number("f"), 0, choices.Length - 1)];

    private string Text(string name) =>
        Variables.GetValueOrDefault(name) ?? throw new FormatException($"There is no variable '{name}'.");

    [GeneratedRegex(@"\[([^\]]*\|[^\]]*)\]")]
    private static partial Regex ByFrame();

    [GeneratedRegex(@"\{([^}]*)\}")]
    private static partial Regex Braces();

    [GeneratedRegex(@"\$([A-Za-z]+)")]
    private static partial Regex Dollar();

    [GeneratedRegex(@"^(?>[A-Za-z][A-Za-z0-9]*)(?!\()")]
    private static partial Regex Name();
}
