using System.Globalization;

namespace Emberhal.Baker.Figures;

/// <summary>One line of a figure's description, with the more deeply indented rows below it.</summary>
internal sealed record Statement(string Place, string[] Words, Dictionary<string, string> Options, List<Statement> Rows)
{
    /// <summary>Set on the copy of a paired statement that makes the figure's right side.</summary>
    public bool Mirrored { get; private init; }

    public string this[int index] => index < Words.Length ? Words[index] : throw Error($"'{Words[0]}' needs more words");

    public static List<Statement> ReadAll(string path)
    {
        var top = new List<Statement>();
        var open = new Stack<(int Indent, List<Statement> Rows)>([(-1, top)]);
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            string[] words = line.Split("//")[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            int indent = line.Length - line.TrimStart().Length;
            while (open.Peek().Indent >= indent)
                open.Pop();
            var statement = Parse($"{Path.GetFileName(path)}:{index + 1}", words);
            open.Peek().Rows.Add(statement);
            open.Push((indent, statement.Rows));
        }
        return top;
    }

    /// <summary>The statement itself or, when it holds a star, one copy for the left side and one for the right.</summary>
    public Statement[] Sides() =>
        Words.Any(word => word.Contains('*')) ? [Side("L"), Side("R") with { Mirrored = true }] : [this];

    public float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out float number) ? number : throw Error($"'{word}' is no number");

    public float Option(string name, float otherwise) => Options.TryGetValue(name, out string? word) ? Number(word) : otherwise;

    /// <summary>Three numbers with commas between them, or one number for all three.</summary>
    public Vector3 Triple(string word) => word.Split(',').Select(Number).ToArray() switch
    {
        [var all] => new(all),
        [var x, var y, var z] => new(x, y, z),
        _ => throw Error($"'{word}' is not x,y,z"),
    };

    public Vector3 Position(string word) => Triple(word) * new Vector3(Mirrored ? -1 : 1, 1, 1);

    public InvalidDataException Error(string problem) => new($"{Place}: {problem}.");

    // A star at the end of the first word only asks for the pair; any other stands for the side's letter.
    private Statement Side(string side) =>
        this with { Words = [.. Words[1..].Prepend(Words[0].TrimEnd('*')).Select(word => word.Replace("*", side))] };

    private static Statement Parse(string place, string[] words) => new(
        place,
        [.. words.Where(word => !word.Contains('='))],
        words.Select(word => word.Split('=')).Where(pair => pair.Length > 1).ToDictionary(pair => pair[0], pair => pair[1]),
        []);
}
