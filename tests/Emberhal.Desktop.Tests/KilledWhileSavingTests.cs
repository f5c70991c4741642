using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Emberhal.Desktop.Tests;

/// <summary>An installed copy of the program runs through a long story of tiny levels, and is killed again and again.</summary>
public sealed partial class KilledWhileSavingTests : IDisposable
{
    private const int Levels = 400;
    private const int Kills = 6;

    private readonly TempFolder _home = new();
    private readonly Random _chance = new(4);

    public void Dispose() => _home.Dispose();

    [Fact]
    public void Being_killed_costs_at_most_the_save_under_way()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The installation is made of symbolic links.");
        Install();
        int furthest = 1;
        for (int round = 0; round < Kills; round++)
        {
            string log = PlayUntilKilled();
            int[] entered = [.. EnteredLevel().Matches(log).Select(match => int.Parse(match.Groups[1].ValueSpan))];
            if (entered.Length == 0)
                continue;

            // A level is loaded after its save, so the last one entered must be there, and the next may be.
            Assert.InRange(entered[0], furthest, furthest + 1);
            Assert.DoesNotContain("cannot be read", log);
            furthest = entered[^1];
        }
        Assert.True(furthest > Kills, "The runs have not built on each other.");
    }

    [GeneratedRegex(@"\[LoadTime\] .* -> (\d+)-Room")]
    private static partial Regex EnteredLevel();

    private string PlayUntilKilled()
    {
        string script = _home.Write("climb.txt", $"wait 4; press Enter; up {Levels}");
        using var game = new ChildProcess(
            "dotnet", [_home.PathOf("emberhal.dll"), "--headless", "--data-dir", _home.PathOf("data"), "--input", script]);

        string draft = _home.PathOf($"data/preferences.json.{game.Id}.tmp");
        for (int saves = _chance.Next(5, 10); saves > 0; saves--)
        {
            Spin(() => !File.Exists(draft));
            Spin(() => File.Exists(draft));
        }
        var (watch, lateness) = (Stopwatch.StartNew(), _chance.Next(1000));
        Spin(() => watch.Elapsed.TotalMicroseconds >= lateness);
        return game.Kill();

        // Never sleeps: a save is over within a millisecond or so.
        void Spin(Func<bool> until)
        {
            while (!until())
            {
                if (game.HasExited)
                    Assert.Fail($"The game ended by itself: {game.Finish().Errors}");
            }
        }
    }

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
        File.Delete(_home.PathOf("content/scenes/list.yaml"));
        Directory.Delete(_home.PathOf("content/stories"), recursive: true);
        WriteStory();
    }

    private void WriteStory()
    {
        string[] rooms = [.. Enumerable.Range(1, Levels).Select(number => $"{number}-Room")];
        _home.Write("content/scenes/list.yaml", $"[Title, {string.Join(", ", rooms)}]");
        _home.Write("content/stories/long.yaml", $$"""
            Story1: { m_StoryId: addonSorceress, m_iFinalLevelBuildIndex: {{Levels}}, m_iMaxDisplayedLevelToLoad: {{Levels}} }
            """);
        foreach (string room in rooms)
        {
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
