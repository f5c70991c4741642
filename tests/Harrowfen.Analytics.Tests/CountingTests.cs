/*
 * Pins down what the analytics library counts, in which order and form it stores it, and how it
 * recovers from bad input, pauses and restarts. Each test calls Init, plays through the library's
 * static methods, and compares the stored counters as text. Days and long pauses pass through
 * Time, while play time passes through Game.Run. A second Game.Start stands for a new process on
 * the same data folder.
 */
namespace Harrowfen.Tests;

public sealed class CountingTests : AnalyticsFixture
{
    /// <summary>
    /// The last name has 33 characters. The one with a line break matters because $ in a .NET
    /// regular expression also matches before a final line break.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Demo")]
    [InlineData("2demo")]
    [InlineData("de-mo")]
    [InlineData("demo\n")]
    [InlineData("a23456789012345678901234567890123")]
    public void ABadNameIsRefusedAsGameAndAsCounter(string? name)
    {
        HFAnalytics.Init(name);
        HFAnalytics.Count("early");
        Assert.Equal((false, true, ""), (HFAnalytics.Initialized, HFAnalytics.Enabled, HFAnalytics.CohortDate));

        HFAnalytics.Init("demo");
        // The second Init changes nothing, and a count of 0 books no key, so neither shows up
        // below.
        HFAnalytics.Init("other");
        HFAnalytics.Count(name);
        HFAnalytics.Count("nothing", 0);

        Assert.Equal("active=1 sessions=1", GameCounts);
        Assert.Equal([$"HFAnalytics: ungültige Spiel-ID '{name}' (nur a-z, 0-9, _)."], Game.Log.Errors);
        Assert.Equal([$"HFAnalytics.Count: ungültiger Name '{name}'."], Game.Log.Warnings);
    }

    [Fact]
    public void TheStateIsStoredInItsFixedForm()
    {
        HFAnalytics.Init("demo", runningExperiments: [new("torch", "bright")]);
        HFAnalytics.LevelStart("a b/c", 3);

        // The text is compared exactly, so the order of properties matters. Day 20526 is 14 March
        // 2026 counted from 1 January 1970, while the day inside pending counts from cohortDay and
        // is therefore 0.
        Assert.Equal("""
            {"cohortDay":20526,"lastActiveDay":20526,"expNames":["torch"],"expArms":["bright"],"pending":[{"keys":
            ["active","sessions","lvl_start"],"values":[1,1,1],"day":0,"levels":[{"keys":["start","first_start"],"values":[1,1],
            "id":"a_b_c","order":3}]}],"started":["a_b_c"],"won":[],"legacyWins":0,"legacyCovered":0,"openLevel":"a_b_c",
            "openOrder":3,"openSeconds":0}
            """.ReplaceLineEndings(""), Preferences.GetString(StateKey));
    }

    [Fact]
    public void AReloadAfterADeathOrRestartIsNotCountedAgain()
    {
        HFAnalytics.Init("demo");
        HFAnalytics.Death();
        // The Death above and the first Help come while no level is open and are not counted. A
        // start of the open level right after Death or Restart is only the reload; after Help it
        // is booked as a restart, which with the explicit Restart makes 2.
        foreach (var before in new Action[] { HFAnalytics.Help, HFAnalytics.Death, HFAnalytics.Help, HFAnalytics.Restart })
        {
            before();
            HFAnalytics.LevelStart("cave", 1);
        }
        HFAnalytics.LevelStart("", 2);

        Assert.Equal("start=1 first_start=1 death=1 help=1 restart=2 quit=1 quit_secs=0 quit_t0=1", LevelCounts("cave"));
        Assert.Equal("start=1 first_start=1", LevelCounts("unknown"));
        Assert.Equal("active=1 sessions=1 lvl_start=2 death=1 help=1 lvl_restart=2 lvl_quit=1", GameCounts);
    }

    /// <summary>
    /// Halves round to the even number, so 28.5 gives 28 and 29.5 gives 30. The fivefold clock
    /// scale must not reach the booked seconds.
    /// </summary>
    [Theory]
    [InlineData(28.5f, "secs=28 win_t0=1")]
    [InlineData(29.5f, "secs=30 win_t1=1")]
    [InlineData(600, "secs=600 win_t5=1")]
    public void AWinBooksItsUnscaledTime(float seconds, string booked)
    {
        HFAnalytics.Init("demo");
        HFAnalytics.LevelStart("cave", 1);
        Clock.Scale = 5;
        Game.Run(seconds);
        HFAnalytics.LevelWon(12);

        Assert.Equal($"start=1 first_start=1 win=1 {booked} moves=12 first_win=1", LevelCounts("cave"));
    }

    [Fact]
    public void ProgressCountsFirstWinsBeyondThoseOfTheOlderStore()
    {
        var legacy = new HFAnalytics.LegacyState(CohortDay: 20520, LastActiveDay: 20526, LevelsWon: 2)
        {
            Arms = { ["torch"] = "dim", ["ended"] = "b" },
            Pending = [(4, new() { ["sessions"] = 7 })],
        };
        HFAnalytics.Init("demo", runningExperiments: [new("torch", "bright", "dim")], legacy: legacy);
        // With 2 older wins, level 2 is taken as one of them and books no progress. Level 3 is
        // then the third win, its repeat adds nothing, and the level of order 0 is the fourth.
        foreach (int order in new[] { 2, 3, 3, 0 })
        {
            HFAnalytics.LevelStart($"level{order}", order);
            HFAnalytics.LevelWon();
        }

        Assert.Equal("2026-03-08", HFAnalytics.CohortDate);
        // The cohort began 6 days before today, so today's bucket is day 6 beside the older
        // store's day 4. Today was already active there, which is why the counts below lack
        // active.
        Assert.Equal([4, 6], PendingDays);
        Assert.Equal("sessions=1 lvl_start=4 lvl_won=4 progress_3=1 progress_4=1", GameCounts);
        // The arm drawn earlier is kept over a new draw, and the experiment that no longer runs is
        // dropped.
        Assert.Equal("""["torch"]["dim"]""", State["expNames"]!.ToJsonString() + State["expArms"]!.ToJsonString());

        Game.Quit();
        Game.Start();
        // Once a state of its own is stored, the older store no longer changes the cohort.
        HFAnalytics.Init("demo", legacy: legacy with { CohortDay = 1 });
        Assert.Equal("2026-03-08", HFAnalytics.CohortDate);
    }

    [Fact]
    public void AnOlderStoreThatCannotBeReadStillLeavesTheCountingRunning()
    {
        // The null counters make the older store fail while it is taken over; Init must still
        // leave a usable state.
        var broken = new HFAnalytics.LegacyState(CohortDay: 20520, LastActiveDay: 20526, LevelsWon: 0) { Pending = [(4, null!)] };
        HFAnalytics.Init("demo", legacy: broken);
        HFAnalytics.LevelStart("cave", 1);

        Assert.Contains("sessions=1", GameCounts);
        Assert.Equal("start=1 first_start=1", LevelCounts("cave"));
    }

    /// <summary>
    /// Load times are booked in tenths of a second: 0.25 s is 2.5 and rounds to the even 2.
    /// Negative times become 0, infinity is capped at 1200, and NaN books nothing.
    /// </summary>
    [Theory]
    [InlineData(-3, " load_n=1 load_ds=0 load_t0=1")]
    [InlineData(0.25f, " load_n=1 load_ds=2 load_t0=1")]
    [InlineData(3, " load_n=1 load_ds=30 load_t2=1")]
    [InlineData(float.PositiveInfinity, " load_n=1 load_ds=1200 load_t4=1")]
    [InlineData(float.NaN, "")]
    public void LoadTimesAreRoundedAndClassed(float seconds, string booked)
    {
        HFAnalytics.Init("demo");
        HFAnalytics.LoadTime(seconds);

        Assert.Equal("active=1 sessions=1" + booked, GameCounts);
    }

    [Fact]
    public void TheStateStaysWithinItsLimits()
    {
        HFAnalytics.Init("demo");
        // A clock set back to before the cohort day books on day 0, not on a negative day.
        Time.Advance(TimeSpan.FromDays(-9));
        HFAnalytics.Count("early");
        Assert.Equal([0], PendingDays);

        Time.Advance(TimeSpan.FromDays(9));
        for (int day = 1; day <= 40; day++)
        {
            NextDay();
            HFAnalytics.Count("daily");
        }
        for (int level = 1; level <= 61; level++)
            HFAnalytics.LevelStart($"{level}".PadRight(60, 'x'), level);

        // Days 0 to 40 would be 41 buckets, so the oldest has gone. Likewise only 60 of the 61
        // levels get an entry, though the game's own counters include them all, and ids are cut to
        // 48 characters.
        Assert.Equal(Enumerable.Range(1, 40), PendingDays);
        Assert.Equal(60, Pending[^1]!["levels"]!.AsArray().Count);
        Assert.Equal("active=1 daily=1 lvl_start=61 lvl_quit=60", GameCounts);
        Assert.Equal("61".PadRight(48, 'x'), (string?)State["openLevel"]);
    }

    [Theory]
    [InlineData("\"openLevel\":\"\"", "\"openLevel\":null", true)]
    [InlineData("{", "<", false)]
    [InlineData("\"won\":[],", "", false)]
    [InlineData("\"started\":[]", "\"started\":null", false)]
    [InlineData("\"expArms\":[]", "\"expArms\":[\"a\"]", false)]
    [InlineData("\"values\":[1,1]", "\"values\":[1]", false)]
    [InlineData("\"levels\":[]", "\"levels\":[null]", false)]
    [InlineData("\"cohortDay\":20526", "\"cohortDay\":2000000000", false)]
    [InlineData("\"openSeconds\":0", "\"openSeconds\":1e999", false)]
    public void AnUnreadableStateGivesAFreshOne(string good, string changed, bool readable)
    {
        HFAnalytics.Init("demo");
        string stored = Preferences.GetString(StateKey).Replace(good, changed);
        // The damaged text is stored after the restart, so that the next Init is what reads it.
        // The clock then moves on a day, and the cohort date tells a kept state (14 March) from a
        // fresh one (15 March).
        Game.Start();
        Preferences.Set(StateKey, stored);
        NextDay();

        HFAnalytics.Init("demo");

        Assert.Equal(readable ? "2026-03-14" : "2026-03-15", HFAnalytics.CohortDate);
        Assert.Empty(Game.Log.Errors.Concat(Game.Log.Warnings));
    }

    [Theory]
    [InlineData(true, "active=1 sessions=2 lvl_start=1 lvl_quit=1 play_min=2", "quit_secs=130")]
    [InlineData(false, "active=1 sessions=2 lvl_start=1 play_min=1 lvl_quit=1", "quit_secs=70")]
    public void ALevelThatIsOpenWhenTheRunEndsCountsAsQuit(bool inGoodOrder, string game, string level)
    {
        HFAnalytics.Init("demo");
        HFAnalytics.LevelStart("cave", 1);
        Game.Run(70);
        // Pausing stores the 70 seconds played so far. Without Quit the 60 that follow are lost,
        // and the next Init books the open level as quit with 70; in good order it is 70 + 60 =
        // 130.
        App.SetPaused(!inGoodOrder);
        Game.Run(60);
        if (inGoodOrder)
            Game.Quit();

        Game.Start();
        HFAnalytics.Init("demo");

        Assert.Equal(game, GameCounts);
        Assert.Contains(level, LevelCounts("cave"));
    }

    [Theory]
    [InlineData(1799, "active=1 sessions=1 lvl_start=1")]
    [InlineData(1800, "active=1 sessions=2 lvl_start=1 lvl_quit=1")]
    public void ALongPauseBeginsANewSession(int seconds, string counts)
    {
        HFAnalytics.Init("demo");
        HFAnalytics.LevelStart("cave", 1);

        App.SetPaused(true);
        Time.Advance(seconds);
        App.SetPaused(false);
        Time.Advance(seconds);
        // This second resume has no pause before it, so the time since the first one must not
        // begin another session. From 1800 seconds a real pause does, and it also closes the open
        // level as quit.
        App.SetPaused(false);

        Assert.Equal(counts, GameCounts);
    }
}
