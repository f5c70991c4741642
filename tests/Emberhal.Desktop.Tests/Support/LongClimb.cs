/*
 * Builds a runnable copy of the game in a temporary folder and starts it headless with a script
 * that climbs from level to level. The constructor copies the files that lie beside the tests,
 * links the repository's content and then puts its own scene list and story in place of the linked
 * ones. The caller owns each process that Start returns. They all use one DataFolder, so a later
 * run goes on from what earlier ones saved, and LevelsEntered reads from a log how far a run came.
 */
using System.Text.RegularExpressions;

namespace Emberhal.Desktop.Tests;

/// <summary>An installed copy of the program with a long story of tiny levels, so that it does little else but save.</summary>
public sealed partial class LongClimb : IDisposable
{
    private const int Levels = 400;

    private readonly TempFolder _home = new();

    public LongClimb()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The installation is made of symbolic links.");
        Install();
    }

    public string DataFolder => _home.PathOf("data");

    public string PreferencesFile => Path.Combine(DataFolder, "preferences.json");

    /// <summary>
    /// Gives the numbers in the order of the log: a line that ends in "-&gt; 12-Room" yields 12,
    /// and a log without such lines yields an empty array.
    /// </summary>
    public static int[] LevelsEntered(string log) =>
        [.. EnteredLevel().Matches(log).Select(match => int.Parse(match.Groups[1].ValueSpan))];

    /// <summary>Goes on from the saved progress.</summary>
    public ChildProcess Start(int levels = Levels)
    {
        // A fresh name for each start keeps copies that run at the same time from overwriting each
        // other's script.
        string script = _home.Write($"{Guid.NewGuid()}.txt", $"wait 4; press Enter; up {levels}");
        return new("dotnet", [_home.PathOf("emberhal.dll"), "--headless", "--data-dir", DataFolder, "--input", script]);
    }

    public void Dispose() => _home.Dispose();

    [GeneratedRegex(@"\[LoadTime\] .* -> (\d+)-Room")]
    private static partial Regex EnteredLevel();

    private void Install()
    {
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, _home.PathOf(Path.GetFileName(file)));
        foreach (string file in Directory.GetFiles(Repository.Content, "*", SearchOption.AllDirectories))
        {
            string link = _home.PathOf(Path.GetRelativePath(Repository.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            File.CreateSymbolicLink(link, file);
        }
        // These are links by now, and a write through one would land in the repository's own file,
        // so they go before WriteStory runs.
        File.Delete(_home.PathOf("content/scenes/list.yaml"));
        Directory.Delete(_home.PathOf("content/stories"), recursive: true);
        WriteStory();
    }

    private void WriteStory()
    {
        string[] rooms = [.. Enumerable.Range(1, Levels).Select(number => $"{number}-Room")];
        // Title takes index 0, so each room's number is also its index, and Levels can serve as
        // the index of the last room.
        _home.Write("content/scenes/list.yaml", $"[Title, {string.Join(", ", rooms)}]");
        _home.Write("content/stories/long.yaml", $$"""
            Story1: { m_StoryId: addonSorceress, m_iFinalLevelBuildIndex: {{Levels}}, m_iMaxDisplayedLevelToLoad: {{Levels}} }
            """);
        foreach (string room in rooms)
        {
            // The \n reaches the file as two characters, which YAML's double quotes turn into a
            // row break. The first room reads #W#, #@#, ###; the others have a dot in place of the
            // @.
            _home.Write($"content/scenes/{room}.yaml", $$"""
                base: BrickDungeon
                map: "#W#\n#{{(room == rooms[0] ? '@' : '.')}}#\n###"
                legend: { W: way }
                objects:
                  way: { template: Exit, Entrance: {}, Exit: { m_TransitionLevelType: exitButSkipBetweenLevelScene } }
                """);
        }
    }
}
