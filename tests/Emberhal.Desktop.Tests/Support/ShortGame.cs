/*
 * Lays out a copy of the game in a temporary folder, with a story that runs through three small
 * rooms, for tests to start by its Program path. The constructor first writes the files that
 * differ from the real ones, and LinkTheRest then fills in the others as links to the build folder
 * and the repository's content. That order matters, because a link is made only where no file
 * stands yet.
 */
namespace Emberhal.Desktop.Tests;

/// <summary>The real program, laid out as a published one, with three rooms in place of the default story's levels.</summary>
public sealed class ShortGame : IDisposable
{
    /// <summary>
    /// A single step up is enough, since 01-Near has its @ directly below the E.
    /// </summary>
    public const string WinFirstLevel = Installation.StartPlaying + "; up; until scene 02-";

    private readonly TempFolder _folder = new();

    public ShortGame()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The copy of the program is made of links.");
        Program = _folder.PathOf(Path.GetFileName(Installation.BuiltProgram));
        // Copied ahead of the linking, so that the program itself stays a real file in this
        // folder.
        File.Copy(Installation.BuiltProgram, Program);

        WriteRoom("01-Near", "#E#", "#@#", """{ "@": [Maren, SorceressStaff] }""");
        WriteRoom("02-Middle", "#NE#", "#..#");
        WriteRoom("03-Far", "#NE#", "#..#");
        string scenes = File.ReadAllText(Repository.PathOf("content/scenes/list.yaml"));
        // The rooms go after the scenes of the real list, so those keep their places in it.
        _folder.Write("content/scenes/list.yaml", $"{scenes}\n- 01-Near\n- 02-Middle\n- 03-Far\n");
        _folder.Write("content/stories/sorceress.yaml", """
            Story1:
              m_StoryId: addonSorceress
              m_MainCharPrefab: Maren
              m_iStartLevelBuildIndex: { scene: 01-Near }
              m_iFinalLevelBuildIndex: { scene: 03-Far }
              m_iMaxDisplayedLevelToLoad: { scene: 03-Far }
              m_iStairsLevelBuildIndex: { scene: StairsSorceress }
            """);

        // Where both sources have a file for the same path, the first call wins.
        LinkTheRest(Path.GetDirectoryName(Installation.BuiltProgram)!, _folder.Path);
        LinkTheRest(Repository.Content, _folder.PathOf("content"));
    }

    public string Program { get; }

    public void Dispose() => _folder.Dispose();

    private static void LinkTheRest(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path below the source folder is kept: a/b.yaml under from becomes a/b.yaml under
            // to.
            var link = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            link.Directory!.Create();
            if (!link.Exists)
                link.CreateAsSymbolicLink(file);
        }
    }

    /// <summary>
    /// Wall and floor have to be equally wide; the bottom row is made to match, so "#NE#" gets
    /// "####" below it.
    /// </summary>
    private void WriteRoom(string name, string wall, string floor, string legend = "{}") =>
        _folder.Write($"content/scenes/{name}.yaml", $"""
            base: BrickDungeon
            map: |
              {wall}
              {floor}
              {new string('#', wall.Length)}
            legend: {legend}
            """);
}
