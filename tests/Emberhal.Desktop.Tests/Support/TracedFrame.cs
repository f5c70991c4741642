using System.Globalization;

namespace Emberhal.Desktop.Tests;

/// <summary>One line of the program's trace: the keys held, and where the first unit is.</summary>
public sealed record TracedFrame(string Keys, Vector2 Position)
{
    /// <summary>The whole lines that have been written so far.</summary>
    public static List<TracedFrame> Read(string file)
    {
        if (!File.Exists(file))
            return [];
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return
        [
            .. from line in reader.ReadToEnd().Split('\n').SkipLast(1)
               let columns = line.Split('\t')
               let words = columns[2].Split(' ')
               select new TracedFrame(columns[1], new Vector2(Number(words[^2]), Number(words[^1]))),
        ];
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
