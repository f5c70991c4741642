using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;
using static SDL.SDL3;

namespace Emberhal.Bench;

/// <summary>
/// The shortest story's walkthrough in a window at a player's pace, stepped and drawn as the game's own loop does. The window
/// is watched as a screen that refreshes 60 times a second would show it: a refresh in which no new picture has been handed
/// to the window holds the one before, which the player sees as a missed frame, unless it was all black, as in the dark of a
/// fade between scenes. The screen refreshes on the beat that the loop aims at, as one does that the game keeps pace with:
/// a picture is in time for the refresh that ends its frame if it is handed over within the 16.7 ms that the frame has.
/// </summary>
internal static class PlayerPace
{
    public const string Story = nameof(global::Emberhal.Game.Story.EStory.addonBrother);

    public static Row Misses()
    {
        var played = FreshProcess.Call(Play, Story);
        string worst = played.Worst is { } miss
            ? $"; the worst {miss.Scene}, frame {miss.Frame}, {miss.Cost}, and {miss.Driver:F1} ms on the driver's drawing threads"
            : "";
        string detail = $"{Story}, {played.Frames} pictures, {played.InTheBlack} refreshes held in the black; of those outside " +
            $"it, {played.OwnMisses} after a frame whose own work, less the time that other programs had the processor, took " +
            $"longer than a frame{worst}";
        // Every miss is one too many: it has room only when there is none.
        return new Row("refreshes that miss a picture, outside the black", $"{played.Misses}", "0", played.Misses == 0 ? 1 : -1, detail);
    }

    private static Played Play(string story)
    {
        using var game = new BenchedGame(hasWindow: true, story);
        var script = BenchedGame.Walkthrough(story);
        var (pacer, meter, driver) = (new FramePacer(), new FrameCost.Meter(), new DriverThreads());
        double driverStart = 0;
        var played = new Played(0, 0, 0, 0, null);
        List<(Graphic Graphic, Placement Placement)> overlay = [];
        long lastSteps = Stopwatch.GetTimestamp();
        long firstBeat = lastSteps;
        long lastRefresh = 0;
        bool heldBlack = true;

        for (int steps = 1; ; steps = AwaitSteps())
        {
            meter.Start();
            driverStart = driver.Processor();
            for (; steps > 0; steps--)
            {
                if (!script.Advance())
                    return played;
                App.Step(steps == 1 ? Show : null);
            }
        }

        void Show()
        {
            game.Show();
            long now = Stopwatch.GetTimestamp();
            var cost = meter.Stop();
            // The refresh in which this picture is first shown: the first after it was handed over.
            long refresh = (long)(Stopwatch.GetElapsedTime(firstBeat, now).TotalMilliseconds / Timing.Frame) + 1;
            int held = (int)Math.Max(refresh - lastRefresh - 1, 0);
            if (held > 0 && heldBlack)
            {
                played = played with { InTheBlack = played.InTheBlack + held };
            }
            else if (held > 0)
            {
                played = played with
                {
                    Misses = played.Misses + held,
                    OwnMisses = played.OwnMisses + (cost.Time - cost.Queued > Timing.Frame ? held : 0),
                    Worst = Worse(new Miss(Scene.Active.Name, Clock.Frame, cost, driver.Processor() - driverStart)),
                };
            }
            (lastRefresh, heldBlack) = (Math.Max(refresh, lastRefresh), ShowsOnlyBlack());
            played = played with { Frames = played.Frames + 1 };
        }

        Miss Worse(Miss miss) => played.Worst is { } worst && worst.Cost.Time >= miss.Cost.Time ? worst : miss;

        int AwaitSteps()
        {
            if (pacer.RestAfter(Stopwatch.GetElapsedTime(lastSteps).TotalSeconds) is > 0 and var seconds)
                SDL_DelayNS((ulong)(seconds * 1e9));
            int due = pacer.StepsAfter(Stopwatch.GetElapsedTime(lastSteps).TotalSeconds);
            lastSteps = Stopwatch.GetTimestamp();
            return due;
        }

        // An opaque black picture over all of the screen with nothing drawn over it.
        bool ShowsOnlyBlack()
        {
            overlay.Clear();
            Placement.CollectOverlay(overlay);
            var screen = new Rect(0, 0, App.Device.Width, App.Device.Height);
            int black = overlay.FindLastIndex(entry => entry is
            {
                Graphic: Image { Sprite: null, Texture: null } image,
                Placement: { ClipRadius: <= 0, ToScreen: { M12: 0, M21: 0 } } placement,
            } && (image.Color * image.Tint) is { R: <= 0, G: <= 0, B: <= 0 } color && color.A * placement.Alpha >= 1
                && placement.Area.Transformed(placement.ToScreen).Overlap(placement.Clip).Overlap(screen) == screen);
            return black >= 0 && overlay.Skip(black + 1).All(entry => entry.Graphic.Alpha * entry.Placement.Alpha <= 0);
        }
    }

    private sealed record Miss(string Scene, long Frame, FrameCost Cost, double Driver);

    /// <summary>
    /// The processor time, in milliseconds, of the threads on which a software driver draws what the game has handed it: the
    /// time that the game's thread spends blocked in a swap is mostly theirs.
    /// </summary>
    private sealed class DriverThreads
    {
        private readonly SafeFileHandle[] _schedules = [.. Directory.GetDirectories($"/proc/{Environment.ProcessId}/task")
            .Where(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
            .Select(task => File.OpenHandle(Path.Combine(task, "schedstat")))];

        private readonly byte[] _text = new byte[128];

        public double Processor()
        {
            long sum = 0;
            foreach (var schedule in _schedules)
            {
                // The first of its figures is the time on the processor, in nanoseconds.
                Utf8Parser.TryParse(_text.AsSpan(0, RandomAccess.Read(schedule, _text, 0)), out long time, out _);
                sum += time;
            }
            return sum / 1e6;
        }
    }

    private sealed record Played(int Frames, int Misses, int OwnMisses, int InTheBlack, Miss? Worst);
}
