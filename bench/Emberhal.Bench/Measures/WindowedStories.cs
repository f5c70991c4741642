namespace Emberhal.Bench;

/// <summary>
/// The stories as their walkthroughs play them in a window, each from a cold start. To save time only samples are drawn,
/// in turns with a bare clear and swap, and the first frames of every scene.
/// </summary>
internal static class WindowedStories
{
    private const int Rounds = 3;
    private const int FramesBetweenSamples = 2 * Clock.FramesPerSecond;

    public static Sample BusiestLevel => Levels.MaxBy(level => level.Drawn / level.Bare)!;

    private static IEnumerable<Sample> Levels => Runs.SelectMany(run => run.Samples)
        .GroupBy(sample => sample.Level, (level, samples) => new Sample(
            level, samples.Select(sample => sample.Drawn).Median(), samples.Select(sample => sample.Bare).Median()));

    private static Played[] Runs => field ??=
        [.. from _ in Enumerable.Range(0, Rounds) from story in BenchedGame.Stories select FreshProcess.Call(Play, story)];

    public static Row BusiestDrawing()
    {
        var (level, drawn, bare) = BusiestLevel;
        double usual = Levels.Select(each => each.Drawn / each.Bare).Median();
        string detail = $"{level}: {drawn:F2} ms, {bare:F2} ms; the median level {usual:F1} x";
        return Row.AtMost("drawn frame, busiest level, against a bare swap", drawn / bare, 10, "x", detail);
    }

    /// <summary>A story's first level follows the title, which is no level; it is told apart.</summary>
    public static Row NextLevel()
    {
        var row = Loads.Slowest(
            "loading the next level, the slowest", Runs.Select(run => run.Arrivals), Runs.Select(run => run.ArrivalCosts));
        var (first, time) = Runs.Select(run => run.Openings).Ranked()[0];
        return row with { Detail = $"{row.Detail}; from the title {time:F1} ms ({first})" };
    }

    private static Played Play(string story)
    {
        using var game = new BenchedGame(hasWindow: true, story);
        var played = new Played([], [], [], []);
        var meter = new FrameCost.Meter();
        for (var script = BenchedGame.Walkthrough(story); script.Advance();)
        {
            var (before, frameStart) = (Scene.Active, Stopwatch.GetTimestamp());
            meter.Start();
            double step = Timing.Of(static () => App.Step());
            if (Scene.Active != before && script.Advance())
                NoteArrival(before, Loads.Arrival(game, meter, step));
            else if (Clock.Frame % FramesBetweenSamples == 0)
                NoteSample(new Sample(Scene.Active.Name, SecondOfTwo(game.Show), SecondOfTwo(game.ShowNothing)));
            else
                game.UploadAhead();
            // The title passes at the pace of a player, who takes seconds to start. Everywhere else the walkthrough runs much
            // faster than a player would, which leaves the threads that read the next scenes ahead less time than in play.
            if (before.Index == TitleScreen.BuildIndex)
                Timing.AwaitFrameEnd(frameStart);
        }
        return played;

        void NoteArrival(Scene from, (double Time, FrameCost Cost) arrival)
        {
            if (!BenchedGame.IsInLevel)
                return;
            if (from.Index == TitleScreen.BuildIndex)
                played.Openings.TryAdd(Scene.Active.Name, arrival.Time);
            else if (played.Arrivals.TryAdd(Scene.Active.Name, arrival.Time))
                played.ArrivalCosts[Scene.Active.Name] = arrival.Cost;
        }

        void NoteSample(Sample sample)
        {
            if (BenchedGame.IsInLevel)
                played.Samples.Add(sample);
        }
    }

    /// <summary>The first has to catch up on all that came into view in the frames that were not drawn.</summary>
    private static double SecondOfTwo(Action show)
    {
        show();
        return Timing.Of(show);
    }

    public sealed record Sample(string Level, double Drawn, double Bare);

    private sealed record Played(
        List<Sample> Samples,
        Dictionary<string, double> Arrivals,
        Dictionary<string, FrameCost> ArrivalCosts,
        Dictionary<string, double> Openings);
}
