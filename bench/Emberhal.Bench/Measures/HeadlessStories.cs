namespace Emberhal.Bench;

/// <summary>The stories as their walkthroughs play them without a window, each from a cold start.</summary>
internal static class HeadlessStories
{
    private const int Rounds = 3;

    private static Played[] Runs => field ??=
        [.. from _ in Enumerable.Range(0, Rounds) from story in BenchedGame.Stories select FreshProcess.Call(Play, story)];

    public static Row Speed()
    {
        var (speed, run) = Runs.GroupBy(run => run.Story)
            .Select(runs => (Speed: runs.Select(run => run.Frames * Timing.Frame / run.Time).Median(), Run: runs.First()))
            .MinBy(story => story.Speed);
        return Row.AtLeast("the slowest story headless, against real time", speed, 100, "x", $"{run.Story}, {run.Frames} frames");
    }

    public static Row BusiestLogic()
    {
        var (level, time) = Runs.Select(run => run.SlowFrames).Ranked()[0];
        return Row.AtMost("99th-percentile logic frame, busiest level", time, Timing.Frame / 16, "ms", level);
    }

    private static Played Play(string story)
    {
        var watch = Stopwatch.StartNew();
        using var game = new BenchedGame(hasWindow: false, story);
        List<(Scene Level, double Time)> frames = [];
        for (var script = BenchedGame.Walkthrough(story); script.Advance();)
            frames.Add((Scene.Active, Timing.OnProcessor(static () => App.Step())));
        double time = watch.Elapsed.TotalMilliseconds;

        var times = frames.ToLookup(frame => frame.Level, frame => frame.Time);
        var slowFrames = BenchedGame.Levels.Where(times.Contains)
            .ToDictionary(level => level.Name, level => times[level].Percentile(99));
        return new Played(story, frames.Count, time, slowFrames);
    }

    private sealed record Played(string Story, int Frames, double Time, Dictionary<string, double> SlowFrames);
}
