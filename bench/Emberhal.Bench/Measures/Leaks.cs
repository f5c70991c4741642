namespace Emberhal.Bench;

/// <summary>
/// Resident memory in a level, and in that same level again after many loads of the others, each of them drawn: after the
/// first hundred, when what a long session keeps has settled, and after all of them.
/// </summary>
internal static class Leaks
{
    private const int SettledAfter = 100;
    private const int LoadCount = 500;

    /// <summary>
    /// From a fresh start the figure counts what the game and the runtime keep of every level that they have seen once, which
    /// it reaches within the first hundred loads. Its target only guards against that growing.
    /// </summary>
    private const double FromFreshStart = 15;

    public static Row[] Growth()
    {
        string level = WindowedStories.BusiestLevel.Level;
        var (fresh, settled, after) = FreshProcess.Call(Tour, level);
        return
        [
            Row.AtMost($"growth in a level again, from load {SettledAfter} to {LoadCount}", Percent(settled, after), 5,
                "%", $"{level}: {settled:F0} MB, then {after:F0} MB"),
            Row.AtMost($"growth over {LoadCount} loads, from a fresh start", Percent(fresh, after), FromFreshStart, "%",
                $"{fresh:F0} MB, then {after:F0} MB"),
        ];

        static double Percent(double before, double after) => 100 * (after / before - 1);
    }

    private static Megabytes Tour(string name)
    {
        using var game = new BenchedGame(hasWindow: true);
        var level = BenchedGame.Levels.Single(level => level.Name == name);
        Scene[] others = [.. BenchedGame.Levels.Where(other => other != level)];

        double fresh = ResidentIn(level);
        game.Tour(Enumerable.Range(0, SettledAfter).Select(load => others[load % others.Length]));
        double settled = ResidentIn(level);
        game.Tour(Enumerable.Range(SettledAfter, LoadCount - SettledAfter).Select(load => others[load % others.Length]));
        return new Megabytes(fresh, settled, ResidentIn(level));

        // As long as the other row lets a level settle, which leaves time for its pictures to be decoded and uploaded.
        double ResidentIn(Scene scene)
        {
            game.Tour([scene]);
            for (int frame = 0; frame < Launches.SettlingFrames; frame++)
                App.Step(game.Show);
            return Environment.WorkingSet / 1e6;
        }
    }

    private sealed record Megabytes(double Fresh, double Settled, double After);
}
