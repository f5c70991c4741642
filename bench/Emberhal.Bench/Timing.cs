using System.Runtime.InteropServices;

namespace Emberhal.Bench;

/// <summary>All times are in milliseconds.</summary>
internal static partial class Timing
{
    public const double Frame = 1000.0 / Clock.FramesPerSecond;

    public static double Of(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Leaves out the time in which the system ran something else, which would be all that a percentile shows.</summary>
    public static double OnProcessor(Action work)
    {
        double start = ThreadTime();
        work();
        return ThreadTime() - start;
    }

    /// <summary>Waits for the rest of a frame that began at this timestamp, as a paced game does.</summary>
    public static void AwaitFrameEnd(long frameStart)
    {
        var left = TimeSpan.FromMilliseconds(Frame) - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero)
            Thread.Sleep(left);
    }

    /// <summary>The medians of two measurements that take turns, so that whatever else the machine does hits both alike.</summary>
    public static (double Subject, double Baseline) InTurns(int rounds, Func<double> subject, Func<double> baseline)
    {
        (double Subject, double Baseline)[] pairs = [.. Enumerable.Range(0, rounds).Select(_ => (subject(), baseline()))];
        return (pairs.Select(pair => pair.Subject).Median(), pairs.Select(pair => pair.Baseline).Median());
    }

    public static double Median(this IEnumerable<double> values) => values.Percentile(50);

    public static double Percentile(this IEnumerable<double> values, int percent)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length * percent / 100];
    }

    /// <summary>Each level's median over several runs, the highest first.</summary>
    public static (string Level, double Value)[] Ranked(this IEnumerable<Dictionary<string, double>> runs) =>
    [
        .. runs.SelectMany(run => run)
            .GroupBy(entry => entry.Key, entry => entry.Value, (level, values) => (level, Value: values.Median()))
            .OrderByDescending(entry => entry.Value),
    ];

    public static unsafe double ThreadTime()
    {
        const int ThreadClock = 3;
        long* time = stackalloc long[2];
        ReadClock(ThreadClock, time);
        return time[0] * 1e3 + time[1] / 1e6;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static unsafe partial int ReadClock(int clock, long* secondsAndNanoseconds);
}
