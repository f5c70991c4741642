using SkiaSharp;

namespace Emberhal.Baker;

/// <summary>Where the baker reads its sources and puts what it made.</summary>
internal sealed class Workshop(string root, string[] filters)
{
    public Palette Palette { get; } = Palette.Load(Path.Combine(root, "art", "palette.yaml"));

    public string Art(string path) => Path.Combine(root, "art", path);

    public string Content(string path) => Prepared(Path.Combine(root, "content", path));

    /// <summary>A place for pictures that are made to be looked at and are no part of the game.</summary>
    public string Proof(string path) => Prepared(Path.Combine(root, "artifacts", "proofs", path));

    /// <summary>The source files in a folder of art/ whose paths hold one of the words on the command line.</summary>
    public IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(Art(folder), "*", SearchOption.AllDirectories)
            .Where(path => filters.Length == 0 || filters.Any(Path.GetRelativePath(Art(""), path).Contains))
            .Order(StringComparer.Ordinal);

    /// <summary>Writes the sheets of one source into a folder of their own, with the list that describes them.</summary>
    public void Save(string group, IReadOnlyList<Sheet> sheets)
    {
        string list = Content($"sprites/{group}/sheets.yaml");
        foreach (string stale in Directory.GetFiles(Path.GetDirectoryName(list)!))
            File.Delete(stale);

        foreach (var sheet in sheets)
        {
            WritePng(Content($"sprites/{group}/{sheet.Name}.png"), sheet.Pixels, sheet.Width, sheet.Height);
            if (Glows(sheet))
                WritePng(Content($"sprites/{group}/{sheet.Name}.glow.png"), sheet.Glow, sheet.Width, sheet.Height);
        }
        File.WriteAllText(list, string.Concat(sheets.Select(Describe)));
    }

    public static void WritePng(string path, SKColor[] pixels, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul) { Pixels = pixels };
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static bool Glows(Sheet sheet) => sheet.Glow.Any(pixel => pixel.Alpha > 0);

    private static string Describe(Sheet sheet) =>
        $"{sheet.Name}: {{ FrameSize: [{sheet.FrameWidth}, {sheet.FrameHeight}], Columns: {sheet.Columns}, Rows: {sheet.Rows}"
        + $", Pivot: [{sheet.Pivot.X}, {sheet.Pivot.Y}]"
        + (sheet.Border > 0 ? $", Border: {sheet.Border}" : "")
        + (Glows(sheet) ? ", Glows: true" : "")
        + " }\n";

    private static string Prepared(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
