namespace Emberhal.Bench;

/// <summary>Resident memory over many loads, round and round through all levels, each of them drawn.</summary>
internal static class Leaks
{
    private const int LoadCount = 500;

    public static Row Growth()
    {
        var (before, after) = FreshProcess.Call(Tour);
        double percent = 100 * (after / before - 1);
        string detail = $"{before:F0} MB, then {after:F0} MB";
        return Row.AtMost($"resident after {LoadCount} more scene loads, growth", percent, 5, "%", detail);
    }

    /// <summary>What is kept on purpose, such as each level's pictures, is all there after the first round.</summary>
    private static Megabytes Tour(string _)
    {
        using var game = new BenchedGame(hasWindow: true);
        Scene[] levels = [.. BenchedGame.Levels];
        return new Megabytes(ResidentAfter(levels.Length), ResidentAfter(LoadCount));

        double ResidentAfter(int loads)
        {
            game.Tour(Enumerable.Range(0, loads).Select(load => levels[load % levels.Length]).Reverse());
            return Environment.WorkingSet / 1e6;
        }
    }

    private sealed record Megabytes(double Before, double After);
}
