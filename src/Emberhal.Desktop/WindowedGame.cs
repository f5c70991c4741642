using System.Diagnostics;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>Plays the game in real time, with picture, sound and the player's devices.</summary>
internal sealed class WindowedGame(
    Playthrough playthrough, Window window, WindowEvents events, Speaker? speaker, ScreenPainter painter)
{
    private readonly FramePacer _pacer = new();
    private long _lastSteps = Stopwatch.GetTimestamp();

    private double SecondsSinceSteps => Stopwatch.GetElapsedTime(_lastSteps).TotalSeconds;

    public static void Run(Playthrough playthrough, Options options)
    {
        var device = HostSystem.AsDevice(options);
        var typesetter = new Typesetter();
        var mixer = new Mixer();
        using var sheets = new SheetDecoder();
        // Content and fonts are read while the window opens.
        var preparing = Task.WhenAll(
            Task.Run(() => playthrough.Prepare(device, typesetter, new ImageDecoder(), new VideoDecoder(mixer))),
            Task.Run(typesetter.WarmUp));
        using var window = new Window(options.Size);
        window.Describe(device);
        // Its shaders are built while the first scene is still being read.
        var painter = new ScreenPainter(typesetter, sheets);
        preparing.GetAwaiter().GetResult();
        playthrough.Begin();
        if (device.VSyncCount is { } refreshes)
            SDL_GL_SetSwapInterval(refreshes);

        window.ShowIcon(Assets.Load<SpriteSheet>("campfire").Frames[1]);
        // A script or a count of frames that is cut short has failed, and may end as the signal decides.
        using var signals = options is { Script: null, Frames: null } ? new QuitSignals() : null;
        using var speaker = Speaker.Open(mixer);
        var events = new WindowEvents(window, isScripted: options.Script is not null);
        try
        {
            new WindowedGame(playthrough, window, events, speaker, painter).Loop(options.Film);
        }
        finally
        {
            // Also when a script has failed: the picture shows why.
            if (options.Screenshot is { } file)
                painter.SaveScreenshot(file);
        }
    }

    private void Loop(string? filmFolder)
    {
        var film = filmFolder is null ? null : FilmInto(filmFolder);
        var show = film + Show;
        for (int steps = 1; !playthrough.IsOver; steps = AwaitSteps())
        {
            events.Poll();
            if (events.IsMinimised)
                speaker?.Mixer.Mirror(paused: true);
            for (; steps > 0 && !events.IsMinimised && !playthrough.IsOver; steps--)
            {
                playthrough.Step(steps == 1 ? show : film);
                speaker?.Mixer.Mirror(paused: false);
            }
        }
    }

    private Action FilmInto(string folder)
    {
        Directory.CreateDirectory(folder);
        return () => painter.SaveScreenshot(Path.Combine(folder, $"{Clock.Frame:d5}.png"));
    }

    private int AwaitSteps()
    {
        if (_pacer.RestAfter(SecondsSinceSteps) is > 0 and var seconds)
            SDL_DelayNS((ulong)(seconds * 1e9));
        int steps = _pacer.StepsAfter(SecondsSinceSteps);
        _lastSteps = Stopwatch.GetTimestamp();
        return steps;
    }

    private void Show()
    {
        painter.Draw();
        window.Present();
        painter.AfterShowing();
    }
}
