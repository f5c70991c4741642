/*
 * Reads the figure descriptions, draws each pose and packs the frames into sheets. Bake indexes
 * the blocks of all files by name, lets a FigureReader build each figure of a source file, and
 * passes it to Sheets, which draws through one shared Inker and has Assemble lay out the frames.
 * The sheets of a file are saved together, and those of the whole run go to FigureProofs at the
 * end.
 */
namespace Emberhal.Baker.Figures;

/// <summary>Turns the descriptions in art/figures into sheets of four facings times four activities.</summary>
internal static class FigureBaker
{
    private const int Columns = 6, SmallestFrame = 48;
    private static readonly string[] s_activities = ["idle", "move", "attack", "die"];

    public static void Bake(Workshop workshop)
    {
        // Every description is read, even if its file is not among the sources to bake, because a
        // figure may name a rig from another file.
        var files = Directory.GetFiles(workshop.Art("figures"), "*.fig", SearchOption.AllDirectories)
            .ToDictionary(path => path, Statement.ReadAll);
        var blocks = ByName(files.Values.SelectMany(file => file));
        var inker = new Inker(workshop.Palette);

        var baked = new List<Sheet>();
        foreach (string path in workshop.Sources("figures").Where(files.ContainsKey))
        {
            var figures = files[path].Where(block => block[0] == "figure")
                .Select(block => new FigureReader(workshop.Palette, blocks, block[1]).Read());
            Sheet[] sheets = [.. figures.SelectMany(figure => Sheets(figure, inker))];
            // A file that holds only rigs yields no sheets and is not saved.
            if (sheets.Length > 0)
                workshop.Save($"figures/{Path.GetFileNameWithoutExtension(path)}", sheets);
            baked.AddRange(sheets);
        }
        if (baked.Count > 0)
            FigureProofs.Write(workshop, baked);
    }

    private static Dictionary<string, Statement> ByName(IEnumerable<Statement> blocks)
    {
        // Rigs and figures share one set of names, so a rig and a figure of the same name are
        // refused as well.
        var named = new Dictionary<string, Statement>();
        foreach (var block in blocks)
        {
            if (block[0] is not ("rig" or "figure"))
                throw block.Error("expected 'rig' or 'figure'");
            if (!named.TryAdd(block[1], block))
                throw block.Error($"'{block[1]}' is already described at {named[block[1]].Place}");
        }
        return named;
    }

    private static IEnumerable<Sheet> Sheets(Figure figure, Inker inker)
    {
        Clip Named(string clip) =>
            figure.Clips.GetValueOrDefault(clip) ?? throw new InvalidDataException($"{figure.Name} has no clip '{clip}'.");
        IEnumerable<Pixel[]> Line(string clip, Facing facing, int frames) =>
            Enumerable.Range(0, frames).Select(frame => inker.Draw(new Pose(figure, Named(clip), facing, frame)));

        // The order of Facing and s_activities fixes each frame's index: facing × 24 + activity ×
        // 6 + column. FigureProofs relies on these numbers.
        var lines = Enum.GetValues<Facing>().SelectMany(facing => s_activities.SelectMany(clip => Line(clip, facing, Columns)));
        yield return Assemble(figure.Name, Columns, [.. lines]);
        foreach (var (clip, facing) in figure.Strips)
            yield return Assemble($"{figure.Name}-{clip}", Named(clip).Length, [.. Line(clip, facing, Named(clip).Length)]);
    }

    // Frames are as large as the widest pose needs, with a clear rim so that sampling never reaches a neighbour.
    private static Sheet Assemble(string name, int columns, Pixel[][] frames)
    {
        // Pixel X covers X to X + 1, so the right side needs X + 1 and the left -X. Max throws if
        // no frame has a pixel.
        int reach = frames.SelectMany(frame => frame).Max(p => Math.Max(Math.Max(p.X + 1, -p.X), Math.Max(p.Y + 1, -p.Y))) + 1;
        // Half the size is rounded up to a multiple of 8: a reach of 22 gives 48, a reach of 26
        // gives 64.
        int size = Math.Max(SmallestFrame, (reach + 7) / 8 * 16);
        var sheet = new Sheet(name, size, size, columns, frames.Length / columns);
        foreach (var (index, frame) in frames.Index())
        {
            foreach (var pixel in frame)
                sheet.Set(index, pixel.X + size / 2, pixel.Y + size / 2, pixel.Color, pixel.Glows);
        }
        return sheet;
    }
}
