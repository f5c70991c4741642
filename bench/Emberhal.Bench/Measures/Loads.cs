namespace Emberhal.Bench;

/// <summary>What a load holds the game up by: the frame that loads, and the <see cref="FirstFrame"/> of the new scene.</summary>
internal static class Loads
{
    private const int RestartsOfALevel = 5;

    public static Row Restart()
    {
        var restarts = FreshProcess.Call(RestartEach);
        return Slowest("restarting a level, the slowest", [restarts.Times], [restarts.Costs]);
    }

    /// <summary>The detail tells what the slowest of the loads of the slowest level spent its time on.</summary>
    public static Row Slowest(
        string measure, IEnumerable<Dictionary<string, double>> runs, IEnumerable<Dictionary<string, FrameCost>> costs)
    {
        var levels = runs.Ranked();
        var slowest = costs.SelectMany(run => run.Where(load => load.Key == levels[0].Level)).MaxBy(load => load.Value.Time).Value;
        string detail = $"{levels[0].Level}; the median level {levels.Select(level => level.Value).Median():F1} ms; " +
            $"its slowest load {slowest}";
        return Row.AtMost(measure, levels[0].Value, Timing.Frame, "ms", detail);
    }

    /// <summary>
    /// The frame that loads, after the meter has started before it; then the logic of the first frame after it, and what
    /// its picture takes longer the first time than the second. The cost is that of all but the second picture.
    /// </summary>
    public static (double Time, FrameCost Cost) Arrival(BenchedGame game, FrameCost.Meter meter, double load)
    {
        double time = load + Timing.Of(static () => App.Step());
        double first = Timing.Of(game.Show);
        var cost = meter.Stop();
        return (time + Math.Max(first - Timing.Of(game.Show), 0), cost);
    }

    private static Restarts RestartEach(string _)
    {
        using var game = new BenchedGame(hasWindow: true);
        var meter = new FrameCost.Meter();
        Restarts restarts = new([], []);
        foreach (var level in BenchedGame.Levels)
        {
            game.Tour([level]);
            (double Time, FrameCost Cost)[] loads =
            [
                .. Enumerable.Range(0, RestartsOfALevel).Select(_ =>
                {
                    meter.Start();
                    return Arrival(game, meter, Timing.Of(RestartNow));
                }),
            ];
            restarts.Times[level.Name] = loads.Select(load => load.Time).Median();
            restarts.Costs[level.Name] = loads.MaxBy(load => load.Time).Cost;
        }
        return restarts;
    }

    private static void RestartNow()
    {
        World.Find<LevelManager>()!.DoEndLevel(LevelManager.LevelTransitionType.restart, progress: 1);
        App.Step();
    }

    private sealed record Restarts(Dictionary<string, double> Times, Dictionary<string, FrameCost> Costs);
}
