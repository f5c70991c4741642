/*
 * Starts the game from the command line and turns its outcome into an exit code. Main reads the
 * options and hands them to Run, which sets up folders, log and playthrough, then gives control to
 * the headless loop or to the window until the playthrough is over. An exception from either comes
 * back up to Main, where Explain makes it the text for standard error and the exit code becomes 1.
 */
using System.Diagnostics;
using Emberhal.Game;

namespace Emberhal.Desktop;

internal static class Program
{
    private static int Main(string[] arguments)
    {
        NativeHeap.KeepFreeTopsSmall();
        try
        {
            // When Read gives null there is nothing to run, and the exit code is still 0.
            if (CommandLine.Read(arguments) is { } options)
                Run(options);
            return 0;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(Explain(failure));
            return 1;
        }
    }

    private static void Run(Options options)
    {
        // Disposal runs in reverse order, so the playthrough is disposed while the log and the
        // folders are still there.
        using var folders = new Folders(options);
        using var log = new GameLog(folders.Data);
        Log.Target = log;
        using var playthrough = new Playthrough(options, folders.Data);
        // Subscribed before either branch calls Begin.
        playthrough.Began += log.StopHoldingBack;
        if (options.IsHeadless)
            RunHeadless(playthrough, options);
        else
            WindowedGame.Run(playthrough, options);
    }

    internal const string NobodyToPlay =
        "--headless without --input or --frames has nobody to play: the title waits until Emberhal is stopped.";

    private static void RunHeadless(Playthrough playthrough, Options options)
    {
        var device = new Device { Platform = options.Platform, IsDevelopmentBuild = options.IsDevelopmentBuild };
        if (options.Size is { } size)
            (device.Width, device.Height) = size;
        playthrough.Prepare(device, new TextEstimator());
        playthrough.Begin();
        // With nothing to play it would only spin on the title as fast as it can, so it keeps the pace of a window.
        bool idle = options is { Script: null, Frames: null };
        if (idle)
            Console.Error.WriteLine(NobodyToPlay);
        var clock = Stopwatch.StartNew();
        for (long steps = 1; !playthrough.IsOver; steps++)
        {
            playthrough.Step(draw: null);
            // Each step is due at a time counted from the start, not from the step before, so a
            // sleep that lasts too long is made up later. At 60 frames per second, step 30 is due
            // at 0.5 s; if the clock shows 0.45 s, it sleeps for 0.05 s. A late step gives a
            // negative span, which fails the pattern, and the loop goes straight on.
            if (idle && TimeSpan.FromSeconds((double)steps / Clock.FramesPerSecond) - clock.Elapsed is { Ticks: > 0 } early)
                Thread.Sleep(early);
        }
    }

    /// <summary>What a player can mend gets one sentence; a fault of the program keeps its stack for the report.</summary>
    private static string Explain(Exception failure) => failure switch
    {
        LaunchException or ContentException or InputScriptException or StepFailedException => failure.Message,
        IOException or UnauthorizedAccessException => failure.Message,
        TypeInitializationException { InnerException: { } cause } => Explain(cause),
        DllNotFoundException => $"A system library is missing (the README lists them): {failure.Message.Split('\n')[0]}",
        _ => $"Emberhal has failed: {failure}",
    };
}
