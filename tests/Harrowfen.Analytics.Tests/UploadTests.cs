/*
 * Runs HFAnalytics against a loopback HTTPS server and checks both what arrives there and what
 * stays in Pending. A test calls Init, lets Game.Await run the game until a request is in or
 * Pending is empty, and then reads the recorded requests. Counts stay in Pending while their
 * report is under way, so an empty Pending marks a finished exchange. FlushUntil pauses the app to
 * get reports sent early.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Harrowfen.Tests;

public sealed class UploadTests : AnalyticsFixture
{
    private readonly LoopbackServer _server = new(https: true);

    /// <summary>
    /// The model loses its outer spaces, its quotes and the ñ, and the blank in the level's name
    /// becomes an underscore, while the newline in the experiment's name is escaped and ü stays.
    /// </summary>
    [Fact]
    public void TheReportHasExactlyTheseBytes()
    {
        Game.Device = new Device { Platform = Platform.Android, Model = " Cañon \"7\" (Pro+) ", MemoryMegabytes = 4096 };
        HFAnalytics.Experiment[] experiments = [new("glüh\n\"t\\", "a")];
        // No host is known yet, so this day waits and goes out with the next in one report.
        HFAnalytics.Init("demo");
        HFAnalytics.LevelStart("03-Dead Weight", 3);
        // Starting a level while another runs counts that one as quit.
        HFAnalytics.LevelStart("attic", 0);
        HFAnalytics.LevelWon(4);
        NextDay();

        RestartWithHost();
        HFAnalytics.Init("demo", runningExperiments: experiments);
        Game.Await(() => Pending.Count == 0);

        var report = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/backend/analytics/api.php"), (report.Method, report.Path));
        Assert.Equal("application/json", report.Headers["Content-Type"]);
        // Four dollar signs let the JSON hold three closing braces in a row.
        Assert.Equal(Encoding.UTF8.GetBytes($$$$"""
            {"action":"report","v":2,"game":"demo","platform":"android","ver":"{{{{App.Version}}}}","cohort":"2026-03-14",
            "dev":false,"device":{"model":"Caon 7 (Pro+)","ram":"r4"},"exps":{"glüh\u000a\"t\\":"a"},"buckets":[
            {"day":0,"counts":{"active":1,"sessions":1,"lvl_start":2,"lvl_quit":1,"lvl_won":1,"progress_1":1},"levels":{
            "03-Dead_Weight":{"start":1,"first_start":1,"quit":1,"quit_secs":0,"quit_t0":1,"o":3},
            "attic":{"start":1,"first_start":1,"win":1,"secs":0,"win_t0":1,"moves":4,"first_win":1}}},
            {"day":1,"counts":{"active":1,"sessions":1}}]}
            """.ReplaceLineEndings("")), report.Body);
    }

    /// <summary>
    /// An exact half gigabyte is rounded down: 3584 MB are 3.5 and give r3, while 8705 MB are just
    /// over 8.5 and give r9.
    /// </summary>
    [Theory]
    [InlineData(Platform.Editor, "§§", 0, """editor true {"model":"unknown","ram":"r0"}""")]
    [InlineData(Platform.PS4, "Box", 3584, """other false {"model":"Box","ram":"r3"}""")]
    [InlineData(Platform.XboxOne, "Box", 8705, """xbox false {"model":"Box","ram":"r9"}""")]
    public void TheDeviceIsDescribedCoarsely(Platform platform, string model, int memory, string described)
    {
        Game.Device = new Device { Platform = platform, Model = model, MemoryMegabytes = memory };
        RestartWithHost();
        HFAnalytics.Init("demo");
        Game.Await(() => Pending.Count == 0);

        var report = JsonNode.Parse(_server.Requests[0].Body)!;
        Assert.Equal(described, $"{report["platform"]} {report["dev"]} {report["device"]!.ToJsonString()}");
    }

    /// <summary>
    /// 200, 400 and 413 settle a report, the last two with a warning; after 404 and 500 its counts
    /// stay and go out again together with "later".
    /// </summary>
    [Theory]
    [InlineData(200, false, 0)]
    [InlineData(400, false, 1)]
    [InlineData(413, false, 1)]
    [InlineData(404, true, 0)]
    [InlineData(500, true, 0)]
    public void TheAnswerDecidesWhetherTheCountsAreSentAgain(int status, bool again, int warnings)
    {
        _server.Answer = _ => new HttpAnswer(_server.Requests.Count == 0 ? status : 200, "no thanks");
        HFAnalytics.Init("demo", _server.Url);
        Game.Await(() => _server.Requests.Count == 1);
        HFAnalytics.Count("later");

        FlushUntil(() => Pending.Count == 0);

        Assert.Equal(again ? """{"active":1,"sessions":1,"later":1}""" : """{"later":1}""", CountsIn(_server.Requests[1]));
        Assert.Equal(Enumerable.Repeat("HFAnalytics: Server lehnt Daten ab: no thanks", warnings), Game.Log.Warnings);
    }

    /// <summary>
    /// The report has 15 seconds: at 14.9 it still holds up the flushes, and the last 0.1 gives it
    /// up, so the same text goes again.
    /// </summary>
    [Fact]
    public void AReportThatTimesOutIsSentAgainAndNoneOvertakesIt()
    {
        _server.Answer = _ => new HttpAnswer(200) { NeverEnds = _server.Requests.Count == 0 };
        HFAnalytics.Init("demo", _server.Url);
        Game.Await(() => _server.Requests.Count == 1);
        Time.Advance(14.9);
        int flushes = 0;
        FlushUntil(() => ++flushes > 10);
        Assert.Single(_server.Requests);

        Time.Advance(0.1);
        FlushUntil(() => Pending.Count == 0);

        Assert.Equal(_server.Requests[0].Text, _server.Requests[1].Text);
    }

    [Fact]
    public void ARefusedConnectionKeepsTheCounts()
    {
        var handler = new WatchedHandler();
        Game.WebHandler = handler;
        Game.Start();
        _server.Dispose();

        HFAnalytics.Init("demo", _server.Url);
        // A second call shows that the first has failed, as one report at a time is under way.
        FlushUntil(() => handler.Calls > 1);

        Assert.Equal("active=1 sessions=1", GameCounts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NothingIsSentWithoutAHostOrWhileSwitchedOff(bool switchedOff)
    {
        var handler = new WatchedHandler();
        Game.WebHandler = handler;
        Game.Start();
        // 20526 is 2026-03-14 in days since 1970-01-01, the test's today. The state was already
        // active on it, so Init adds a session but no "active".
        var legacy = new HFAnalytics.LegacyState(20526, 20526, 0)
        {
            Enabled = !switchedOff,
            Pending = [(0, new() { ["old"] = 1 })],
        };

        HFAnalytics.Init("demo", switchedOff ? _server.Url : null, legacy: legacy);
        int flushes = 0;
        FlushUntil(() => ++flushes > 10);

        Assert.Equal((0, switchedOff ? "old=1" : "old=1 sessions=1"), (handler.Calls, GameCounts));
    }

    [Fact]
    public void WhatIsCountedDuringAReportGoesWithTheNext()
    {
        HFAnalytics.Init("demo", _server.Url);
        Game.Await(() => Pending.Count == 0);
        HFAnalytics.LevelStart("hall", 1);
        HFAnalytics.LevelStart("cave", 2);
        HFAnalytics.Death();
        App.SetPaused(true);

        // Both come after the second report was made, so its answer must take off only the first
        // death and leave these two.
        HFAnalytics.Death();
        HFAnalytics.Death();
        Game.Await(() => Pending.Count == 0);

        Assert.EndsWith("""[{"day":0,"counts":{"death":2},"levels":{"cave":{"death":2,"o":2}}}]}""", _server.Requests[2].Text);
    }

    [Fact]
    public void AnAnswerThatNoFrameHasSeenCountsAtQuit()
    {
        HFAnalytics.Init("demo", _server.Url);

        // Waits without running a frame, so the answer is still unhandled when Quit comes.
        Assert.True(SpinWait.SpinUntil(() => HFAnalytics.HasAnswer, TimeSpan.FromMinutes(1)));
        Game.Quit();

        Assert.Empty(Pending);
    }

    /// <summary>
    /// Pending holds 40 days here. The first report carries days 0 to 39; then midnight passes, day
    /// 40 comes in and day 0 drops out, so clearing 40 buckets by position would lose day 40 as
    /// well.
    /// </summary>
    [Fact]
    public void AnAnswerSparesBucketsThatMovedUpMeanwhile()
    {
        Time.Advance(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        HFAnalytics.Init("demo", _server.Url, legacy: Backlog(days: 39, counters: 1) with { CohortDay = 20526 - 39 });
        Time.Advance(2);
        HFAnalytics.Count("tomorrow");
        Assert.Equal(Enumerable.Range(1, 40), PendingDays);

        Game.Await(() => Pending.Count == 0);

        Assert.Equal("""{"active":1,"tomorrow":1}""", CountsIn(_server.Requests[1]));
    }

    /// <summary>
    /// A counter like "old0000":1 takes 12 bytes with its comma, so a day of 1500 takes about
    /// 18000: two fit into 40000, three do not. Ten old days and today make 11 buckets; four
    /// reports take 8 and leave 3, which wait until 300 seconds have run.
    /// </summary>
    [Fact]
    public void ABacklogGoesOutInFourReportsAtATime()
    {
        HFAnalytics.Init("demo", _server.Url, legacy: Backlog(days: 10, counters: 1500));
        Game.Await(() => Pending.Count == 3);
        Game.Run(280);
        Assert.Equal([2, 2, 2, 2], _server.Requests.Select(report => BucketsIn(report).Count));

        Game.Run(20);
        Game.Await(() => Pending.Count == 0);

        Assert.All(_server.Requests, report => Assert.InRange(report.Body.Length, 1, 40001));
        Assert.Contains("\"play_min\":5", _server.Requests[4].Text);
    }

    /// <summary>
    /// 4000 counters of 12 bytes make about 48000, more than a report otherwise holds.
    /// </summary>
    [Fact]
    public void TheOldestBucketIsSentWhateverItsSize()
    {
        HFAnalytics.Init("demo", _server.Url, legacy: Backlog(days: 1, counters: 4000));
        Game.Await(() => Pending.Count == 0);

        Assert.Equal([true, false], _server.Requests.Select(report => report.Body.Length > 40000));
    }

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }

    private static HFAnalytics.LegacyState Backlog(int days, int counters) => new(20400, LastActiveDay: 0, LevelsWon: 0)
    {
        Pending = [.. Enumerable.Range(0, days).Select(day =>
            (day, new OrderedDictionary<string, int>(Enumerable.Range(0, counters).ToDictionary(n => $"old{n:0000}", _ => 1))))],
    };

    private static JsonArray BucketsIn(HttpAsk report) => JsonNode.Parse(report.Body)!["buckets"]!.AsArray();

    private static string CountsIn(HttpAsk report) => Assert.Single(BucketsIn(report))!["counts"]!.ToJsonString();

    /// <summary>
    /// The host is written between quitting and starting, so the new run finds it in its settings.
    /// </summary>
    private void RestartWithHost()
    {
        Game.Quit();
        Game.Data["settings.json"] = $$"""{ "analyticsHost": "{{_server.Host}}" }""";
        Game.Start();
    }

    /// <summary>
    /// Pausing makes the library send without waiting for its interval. Each check pauses again,
    /// because a pause during a running report starts no other.
    /// </summary>
    private void FlushUntil(Func<bool> condition) => Game.Await(() =>
    {
        App.SetPaused(true);
        return condition();
    });

    private sealed class WatchedHandler() : DelegatingHandler(LoopbackServer.TrustingHandler())
    {
        public int Calls { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            Calls++;
            return base.SendAsync(request, cancel);
        }
    }
}
