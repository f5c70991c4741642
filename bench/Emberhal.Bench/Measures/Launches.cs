/*
 * Starts a program, counts the lines on its standard output up to the wanted frame, and takes the
 * elapsed time and the resident memory at that point. The game and the bare window take turns
 * through the same Watch, so that the cost of merely having a window is divided out of the time
 * and subtracted from the memory.
 */
namespace Emberhal.Bench;

/// <summary>The published game beside a bare window, both watched from outside. Each writes a line after every frame.</summary>
internal sealed class Launches(string game)
{
    public const int SettlingFrames = 5 * Clock.FramesPerSecond;

    public Row FirstFrame()
    {
        var (own, bare) = Timing.InTurns(11, () => WatchGame(frames: 1).Time, () => WatchBareWindow(frames: 1).Time);
        return Row.AtMost("start to first frame, against a bare window", own / bare, 2.5, "x", $"{own:F0} ms, {bare:F0} ms");
    }

    public Row Memory()
    {
        string level = WindowedStories.BusiestLevel.Level;
        var (own, bare) = Timing.InTurns(
            3, () => WatchGame(SettlingFrames, "--scene", level).Megabytes, () => WatchBareWindow(SettlingFrames).Megabytes);
        return Row.AtMost("resident in a level, above a bare window", own - bare, 100, "MB", $"{level}: {own:F0} MB, {bare:F0} MB");
    }

    private static (double Time, double Megabytes) WatchBareWindow(int frames) =>
        Watch(Environment.ProcessPath!, frames, [BareWindow.Option]);

    private static (double Time, double Megabytes) Watch(string program, int frames, string[] arguments)
    {
        var home = Directory.CreateTempSubdirectory("emberhal-bench-");
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        // A new, empty folder keeps the game from finding data that an earlier launch saved there.
        start.Environment["XDG_DATA_HOME"] = start.Environment["TMPDIR"] = home.FullName;

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // A null line means that the program ended early; what it wrote to its error output
        // becomes the message.
        for (int frame = 0; frame < frames; frame++)
            _ = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException(process.StandardError.ReadToEnd());
        var seen = (watch.Elapsed.TotalMilliseconds, process.WorkingSet64 / 1e6);

        // Both measurements are taken by now. The folder is deleted only after the process has
        // ended and can no longer write to it.
        process.Kill();
        process.WaitForExit();
        home.Delete(recursive: true);
        return seen;
    }

    /// <summary>
    /// The trace goes to standard output, where Watch counts its lines, and the size matches the
    /// bare window's.
    /// </summary>
    private (double Time, double Megabytes) WatchGame(int frames, params string[] options) =>
        Watch(game, frames, ["--size", $"{BareWindow.Width}x{BareWindow.Height}", "--trace", "/dev/stdout", .. options]);
}
