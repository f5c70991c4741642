/*
 * Splits script text into commands and reads their words as numbers or enum names; each failure
 * names file, line and command.
 */
using System.Globalization;

namespace Emberhal.Game;

/// <summary>One command of an input script, and where it stands.</summary>
internal sealed record ScriptLine(string File, int Number, string[] Words)
{
    /// <summary>
    /// The comment is cut off before the split at semicolons: "up 2; talk # a; b" gives two
    /// commands, both with the same line number.
    /// </summary>
    public static IEnumerable<ScriptLine> Parse(string text, string file) =>
        from line in text.Split('\n').Index()
        from command in line.Item.Split('#')[0].Split(';')
        let words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        where words.Length > 0
        select new ScriptLine(file, line.Index + 1, words);

    public float Amount(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out float amount) && amount >= 0
            ? amount
            : throw Error($"'{word}' is not a number");

    /// <summary>
    /// Names are compared first, with their case, because Enum.Parse would also take a number.
    /// </summary>
    public T Named<T>(string word) where T : struct, Enum =>
        Enum.GetNames<T>().Contains(word)
            ? Enum.Parse<T>(word)
            : throw Error($"'{word}' is none of {string.Join(", ", Enum.GetNames<T>())}");

    public InputScriptException Error(string problem) => new($"{File}:{Number}: {string.Join(' ', Words)}: {problem}.");
}
