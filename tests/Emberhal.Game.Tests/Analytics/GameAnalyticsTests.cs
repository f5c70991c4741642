/*
 * Plays a small two-level story against a local HTTPS server and compares the counters that arrive
 * there with the expected ones. The constructor puts both scenes, the story, the scene list and
 * the settings into the game before Develop reads them. The test then drives the game by scripts
 * and direct calls, and waits until the stored preferences hold no pending counts. Reported adds
 * up the received reports into one line of text, except that the counter "o" keeps its last value.
 */
using System.Text.Json.Nodes;

namespace Emberhal.Game.Tests;

public sealed class GameAnalyticsTests : IDisposable
{
    private readonly LoopbackServer _server = new(https: true);
    private readonly ManualTime _time = new();
    private readonly TestGame _game = Level.Game();

    public GameAnalyticsTests()
    {
        _game.Content["scenes/list.yaml"] = File.ReadAllText(Repository.PathOf("content/scenes/list.yaml")).TrimEnd()
            + "\n- 01-Top\n- 02-Low Hall";
        _game.Content["stories/counted.yaml"] = """
            Story1:
              m_StoryId: addonSorceress
              m_MainCharPrefab: Maren
              m_iStartLevelBuildIndex: { scene: 01-Top }
              m_iFinalLevelBuildIndex: { scene: 02-Low Hall }
              m_iMaxDisplayedLevelToLoad: { scene: 02-Low Hall }
              m_iStairsLevelBuildIndex: 0
            """;
        _game.Content["scenes/01-Top.yaml"] = """
            base: BrickDungeon
            map: |
              #E##
              #@.#
              ####
            legend: { "@": [Maren, SorceressStaff], E: out }
            objects:
              out: { template: Exit, Exit: { m_TransitionLevelType: exitButSkipBetweenLevelScene } }
            """;
        _game.Content["scenes/02-Low Hall.yaml"] = """
            base: BrickDungeon
            map: |
              #NU#
              #..#
              ####
            legend: { U: back }
            objects:
              World: { Hud/Hints/HintPanel: { Hints: Go back } }
              back: { template: ExitUp, Exit: { m_TransitionLevelType: exitButSkipBetweenLevelScene } }
            """;
        // The doubled braces are the interpolated part, the single ones are JSON. The field
        // initialisers have run by now, so the server already has its host.
        _game.Data["settings.json"] = $$"""{ "analyticsHost": "{{_server.Host}}" }""";
        (_game.FirstScene, _game.Time, _game.WebHandler) = ("01-Top", _time, LoopbackServer.TrustingHandler());
        _game.Develop();
    }

    /// <summary>
    /// This is a plain text match: anything but the literal empty list counts as unreported.
    /// </summary>
    private static bool HasUnreportedCounts => !Preferences.GetString("hf.analytics.emb2.v1").Contains("\"pending\":[]");

    [Fact]
    public void APlayedLevelArrivesAsItsCounters()
    {
        // Each load moves the manual clock on by 1.5 seconds. The two loads that are reported
        // therefore add up to 3 seconds, the 30 in load_ds.
        Scene.Loaded += _ => _time.Advance(1.5);

        _game.Play("wait 3; up; until scene 02-; until ready; press H; wait 1; press H; wait 1");
        // The death and the click on Restart each reload 02-Low Hall. Neither reload counts as a
        // start, so lvl_start is 3: two for 01-Top and one for 02-Low Hall.
        GameManager.Current.KillPlayer();
        _game.Play("wait 2; until ready; click Restart; wait 2; until ready");
        _game.Play("right; up; until scene 01-; wait 1");
        // Leaving 01-Top in the middle of its second visit is what gives lvl_quit=1 and the quit
        // counters of that level.
        Scene.Load(0);
        _game.Step(2);
        App.SetPaused(true);
        _game.Await(() => !HasUnreportedCounts);

        Assert.Equal(
            "active=1 sessions=1 lvl_start=3 lvl_won=2 progress_1=1 load_n=2 load_ds=30 load_t1=2 "
            + "help=1 death=1 lvl_restart=1 progress_2=1 lvl_up=1 lvl_quit=1",
            Reported(day => day["counts"]));
        // The script waits 3 seconds before the step to the exit, so the whole seconds may come
        // out as 3 or 4.
        Assert.Matches(
            "^start=2 first_start=1 win=1 secs=[34] win_t0=1 first_win=1 quit=1 quit_secs=1 quit_t0=1 o=1$",
            Reported(day => day["levels"]?["01-Top"]));
        Assert.Matches(
            @"^start=1 first_start=1 help=1 death=1 restart=1 win=1 secs=\d+ win_t0=1 first_win=1 o=2$",
            Reported(day => day["levels"]?["02-Low_Hall"]));
        // A scene loaded again from itself is logged with the German note "reloaded, not
        // reported". That is why four lines stand against load_n=2.
        Assert.Equal(
            [
                "[LoadTime] 01-Top -> 02-Low Hall: 1500 ms",
                "[LoadTime] 02-Low Hall -> 02-Low Hall: 1500 ms (neu geladen, nicht gemeldet)",
                "[LoadTime] 02-Low Hall -> 02-Low Hall: 1500 ms (neu geladen, nicht gemeldet)",
                "[LoadTime] 02-Low Hall -> 01-Top: 1500 ms",
            ],
            _game.Log.Lines.Where(line => line.StartsWith("[LoadTime]")));
    }

    public void Dispose()
    {
        // The game goes first, so that it does not outlive the server it reports to.
        _game.Dispose();
        _server.Dispose();
    }

    /// <summary>One set of counters, added up over all reports as the server would.</summary>
    private string Reported(Func<JsonNode, JsonNode?> counters) => string.Join(' ', _server.Requests
        .SelectMany(report => JsonNode.Parse(report.Body)!["buckets"]!.AsArray())
        .SelectMany(day => counters(day!)?.AsObject() ?? [])
        .GroupBy(counter => counter.Key, counter => (int)counter.Value!)
        .OrderBy(counter => counter.Key == "o")
        .Select(counter => $"{counter.Key}={(counter.Key == "o" ? counter.Last() : counter.Sum())}"));
}
