namespace Emberhal.Bench;

/// <summary>Resident memory in a level, and in that same level again after many loads of the others, each of them drawn.</summary>
internal static class Leaks
{
    private const int LoadCount = 500;

    public static Row Growth()
    {
        string level = WindowedStories.BusiestLevel.Level;
        var (before, after) = FreshProcess.Call(Tour, level);
        double percent = 100 * (after / before - 1);
        string detail = $"{level}: {before:F0} MB, then {after:F0} MB";
        return Row.AtMost($"resident in a level again after {LoadCount} loads, growth", percent, 5, "%", detail);
    }

    /// <summary>
    /// The first figure is taken in a fresh game, so whatever the game keeps of the levels that it has seen counts as growth.
    /// </summary>
    private static Megabytes Tour(string name)
    {
        using var game = new BenchedGame(hasWindow: true);
        var level = BenchedGame.Levels.Single(level => level.Name == name);
        Scene[] others = [.. BenchedGame.Levels.Where(other => other != level)];

        double before = ResidentIn(level);
        game.Tour(Enumerable.Range(0, LoadCount).Select(load => others[load % others.Length]));
        return new Megabytes(before, ResidentIn(level));

        // As long as the other row lets a level settle, which leaves time for its pictures to be decoded and uploaded.
        double ResidentIn(Scene scene)
        {
            game.Tour([scene]);
            for (int frame = 0; frame < Launches.SettlingFrames; frame++)
                App.Step(game.Show);
            return Environment.WorkingSet / 1e6;
        }
    }

    private sealed record Megabytes(double Before, double After);
}
