/*
 * Turns an indented text file into a tree in one pass, keeping on a stack the chain of statements
 * that a deeper line could still join.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>One line of a picture file, with the lines indented below it.</summary>
internal sealed record Statement(string Place, string Text, List<Statement> Body)
{
    public string[] Words { get; } = Text.Split(" # ")[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static List<Statement> Read(string path)
    {
        var file = new Statement(path, "", []);
        // The file itself sits at indent -1, below any real indent, so the popping never empties
        // the stack. After lines at 0 and 4, another at 4 pops its sibling and joins the line at
        // 0.
        var open = new Stack<(int Indent, Statement Statement)>([(-1, file)]);
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            string text = line.Trim();
            if (text is "" or "#" || text.StartsWith("# ", StringComparison.Ordinal))
                continue;
            int indent = line.Length - line.TrimStart().Length;
            while (open.Peek().Indent >= indent)
                open.Pop();
            var statement = new Statement($"{Path.GetFileName(path)}:{index + 1}", text, []);
            open.Peek().Statement.Body.Add(statement);
            open.Push((indent, statement));
        }
        return file.Body;
    }
}
