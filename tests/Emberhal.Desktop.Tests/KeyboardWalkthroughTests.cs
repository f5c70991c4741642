/*
 * Plays a walkthrough twice: headless from a script, then in a window with keys typed for real.
 * The trace of the first run tells at which frame each key went down, and the second run's own
 * trace tells when a typed key arrived. KeysByFrame reads such a trace and Presses picks out the
 * moments at which a key goes down.
 */
namespace Emberhal.Desktop.Tests;

public sealed class KeyboardWalkthroughTests : IDisposable
{
    private readonly Desk _desk = new();

    public void Dispose() => _desk.Dispose();

    /// <summary>The script is rehearsed headless. Its keys are then typed for real, with at least the same pauses.</summary>
    [Fact]
    public void RealKeysGetFromTheTitleToQuitting()
    {
        string rehearsal = _desk.Files.PathOf("rehearsal.txt"), trace = _desk.Files.PathOf("trace.txt");
        _desk.Run("--headless", "--input", Repository.PathOf("walkthroughs/devices/keyboard.txt"), "--trace", rehearsal);
        // The real run must start without the preferences that the rehearsal saved.
        Directory.Delete(_desk.DataFolder, recursive: true);

        using var game = _desk.Start("--size", "640x360", "--trace", trace);
        _desk.Focus(game);
        int lateBy = 0;
        var presses = Presses(rehearsal);
        foreach (var (number, press) in presses.Index())
        {
            // If a key rehearsed at frame 100 arrived at 130, lateBy is 30, and one rehearsed at
            // 160 is typed no sooner than frame 190. Pauses therefore never get shorter than
            // rehearsed.
            game.Await(() => KeysByFrame(trace).Length >= press.Frame + lateBy);
            _desk.Tap(game, TypedName(press.Key));
            // The last key quits the game, so its arrival is not waited for.
            if (number == presses.Count - 1)
                break;
            game.Await(() => Presses(trace).Count > number);
            lateBy = Presses(trace)[number].Frame - press.Frame;
        }

        string log = game.Succeed();
        Assert.Contains("StairsSorceress -> 02-", log);
        Assert.Matches("\"language\": ?1\\b", File.ReadAllText(Path.Combine(_desk.DataFolder, "preferences.json")));
    }

    private static string[] KeysByFrame(string trace)
    {
        if (!File.Exists(trace))
            return [];
        // The game may still be writing the trace, so the file is shared for writing, and the
        // piece after the last line break, empty or half a line, is left out.
        using var reader = new StreamReader(new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return [.. reader.ReadToEnd().Split('\n').SkipLast(1).Select(line => line.Split('\t')[1])];
    }

    private static List<Press> Presses(string trace)
    {
        // A key held over several frames counts once, at its first: "", "Enter", "Enter", "" gives
        // one press at frame 1. An empty trace gives none, as Math.Max keeps the count from being
        // -1.
        string[] keys = KeysByFrame(trace);
        return
        [
            .. from frame in Enumerable.Range(1, Math.Max(keys.Length - 1, 0))
               where keys[frame] != "" && keys[frame] != keys[frame - 1]
               select new Press(frame, keys[frame]),
        ];
    }

    private static string TypedName(string key) => key switch
    {
        "Enter" => "Return",
        "Space" => "space",
        _ => key,
    };

    private sealed record Press(int Frame, string Key);
}
