/*
 * Plays every story three times and draws two rows from the same runs: how far the slowest story
 * outruns real time, and what a slow logic frame costs in the busiest level. Play does the work in
 * the child process: it steps the game through the script, meters each frame and condenses the
 * frames of each level, so that only the summary has to come back.
 */
namespace Emberhal.Bench;

/// <summary>The stories as their walkthroughs play them without a window, each from a cold start.</summary>
internal static class HeadlessStories
{
    private const int Rounds = 3;

    /// <summary>
    /// Played on first use and kept, so that both rows share the runs. Rounds are the outer loop,
    /// which spreads the runs of one story out in time.
    /// </summary>
    private static Played[] Runs => field ??=
        [.. from _ in Enumerable.Range(0, Rounds) from story in BenchedGame.Stories select FreshProcess.Call(Play, story)];

    public static Row Speed()
    {
        // Played time over time taken: 6000 frames of 16.7 ms in 1000 ms are about 100 x. The
        // median of a story's runs keeps one disturbed run from deciding.
        var (speed, run) = Runs.GroupBy(run => run.Story)
            .Select(runs => (Speed: runs.Select(run => run.Frames * Timing.Frame / run.Time).Median(), Run: runs.First()))
            .MinBy(story => story.Speed);
        var slowest = Runs.Where(each => each.Story == run.Story).MaxBy(each => each.Time)!;
        string detail = $"{run.Story}, {run.Frames} frames; its slowest run {slowest.Frames * Timing.Frame / slowest.Time:F0} x, " +
            $"its frames {slowest.Whole}, and {slowest.Elsewhere}";
        return Row.AtLeast("the slowest story headless, against real time", speed, 100, "x", detail);
    }

    public static Row BusiestLogic()
    {
        var (level, time) = Runs.Select(run => run.SlowFrames).Ranked()[0];
        // A level appears only in the runs of stories that reach it, and looking it up in the
        // others would throw.
        var worst = Runs.Where(run => run.SlowestShare.ContainsKey(level)).MaxBy(run => run.SlowFrames[level])!;
        string detail = $"{level}; in its slowest run the frame at the percentile {worst.Percentile[level]}, " +
            $"the slowest 1 % {worst.SlowestShare[level]}";
        return Row.AtMost("99th-percentile logic frame, busiest level", time, Timing.Frame / 16, "ms", detail);
    }

    private static Played Play(string story)
    {
        var watch = Stopwatch.StartNew();
        using var game = new BenchedGame(hasWindow: false, story);
        var meter = new FrameCost.Meter(asksTheSystem: false);
        var whole = new FrameCost.Meter();
        // Starts once the game is built, whereas the watch started before: Time includes that
        // setup, Whole does not.
        whole.Start();
        List<(Scene Level, FrameCost Cost)> frames = [];
        for (var script = BenchedGame.Walkthrough(story); script.Advance();)
        {
            meter.Start();
            App.Step();
            frames.Add((Scene.Active, meter.Stop()));
        }
        double time = watch.Elapsed.TotalMilliseconds;
        string elsewhere = $"{System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms compiling on all threads " +
            $"since the start of the process, {time - frames.Sum(frame => frame.Cost.Time):F0} ms outside the frames";

        var levels = frames.ToLookup(frame => frame.Level, frame => frame.Cost);
        Dictionary<string, double> slowFrames = [];
        Dictionary<string, FrameCost> percentile = [];
        Dictionary<string, string> slowestShare = [];
        // Levels that the script never entered are left out, so there is at least one frame to
        // index below.
        foreach (var level in BenchedGame.Levels.Where(levels.Contains))
        {
            FrameCost[] costs = [.. levels[level].OrderBy(cost => cost.Processor)];
            // The order is by processor time, not elapsed time. With 250 frames this is index 247,
            // and the three from there on are the slowest share.
            var atPercentile = costs[costs.Length * 99 / 100];
            (slowFrames[level.Name], percentile[level.Name]) = (atPercentile.Processor, atPercentile);
            var slowest = costs[(costs.Length * 99 / 100)..];
            slowestShare[level.Name] = $"{slowest.Length} frames: {slowest.Count(cost => cost.Collections > 0)} with a " +
                $"collection, {slowest.Count(cost => cost.Compiled > 0)} with a compile";
        }
        return new Played(story, frames.Count, time, whole.Stop(), elsewhere, slowFrames, percentile, slowestShare);
    }

    private sealed record Played(
        string Story,
        int Frames,
        double Time,
        FrameCost Whole,
        string Elsewhere,
        Dictionary<string, double> SlowFrames,
        Dictionary<string, FrameCost> Percentile,
        Dictionary<string, string> SlowestShare);
}
