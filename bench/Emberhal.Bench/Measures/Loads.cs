namespace Emberhal.Bench;

/// <summary>What a load holds the game up by: the frame that loads, and the <see cref="FirstFrame"/> of the new scene.</summary>
internal static class Loads
{
    private const int RestartsOfALevel = 5;

    public static Row Restart() => Slowest("restarting a level, the slowest", [FreshProcess.Call(RestartEach)]);

    public static Row Slowest(string measure, IEnumerable<Dictionary<string, double>> runs)
    {
        var levels = runs.Ranked();
        string detail = $"{levels[0].Level}; the median level {levels.Select(level => level.Value).Median():F1} ms";
        return Row.AtMost(measure, levels[0].Value, Timing.Frame, "ms", detail);
    }

    /// <summary>Its logic, and what its picture takes longer the first time than the second.</summary>
    public static double FirstFrame(BenchedGame game) =>
        Timing.Of(static () => App.Step()) + Math.Max(Timing.Of(game.Show) - Timing.Of(game.Show), 0);

    private static Dictionary<string, double> RestartEach(string _)
    {
        using var game = new BenchedGame(hasWindow: true);
        return BenchedGame.Levels.ToDictionary(level => level.Name, level =>
        {
            game.Tour([level]);
            return Enumerable.Range(0, RestartsOfALevel).Select(_ => Timing.Of(RestartNow) + FirstFrame(game)).Median();
        });
    }

    private static void RestartNow()
    {
        World.Find<LevelManager>()!.DoEndLevel(LevelManager.LevelTransitionType.restart, progress: 1);
        App.Step();
    }
}
