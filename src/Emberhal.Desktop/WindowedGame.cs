using System.Diagnostics;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>Plays the game in real time, with picture, sound and the player's devices.</summary>
internal sealed class WindowedGame(
    Playthrough playthrough, Window window, WindowEvents events, Speaker? speaker, Typesetter typesetter)
{
    private readonly ScreenPainter _painter = new(typesetter);
    private readonly FramePacer _pacer = new();
    private long _lastSteps = Stopwatch.GetTimestamp();

    private double SecondsSinceSteps => Stopwatch.GetElapsedTime(_lastSteps).TotalSeconds;

    public static void Run(Playthrough playthrough, Options options)
    {
        using var window = new Window(options.Size);
        var device = HostSystem.AsDevice(options);
        window.Describe(device);
        var typesetter = new Typesetter();
        var mixer = new Mixer();
        playthrough.Start(device, typesetter, new ImageDecoder(), new VideoDecoder(mixer));
        if (device.VSyncCount is { } refreshes)
            SDL_GL_SetSwapInterval(refreshes);

        window.ShowIcon(Assets.Load<SpriteSheet>("campfire").Frames[1]);
        // A script or a count of frames that is cut short has failed, and may end as the signal decides.
        using var signals = options is { Script: null, Frames: null } ? new QuitSignals() : null;
        using var speaker = Speaker.Open(mixer);
        var events = new WindowEvents(window, isScripted: options.Script is not null);
        var game = new WindowedGame(playthrough, window, events, speaker, typesetter);
        try
        {
            game.Loop(options.Film);
        }
        finally
        {
            // Also when a script has failed: the picture shows why.
            if (options.Screenshot is { } file)
                game._painter.SaveScreenshot(file);
        }
    }

    private void Loop(string? filmFolder)
    {
        Action? film = filmFolder is null ? null : () => _painter.SaveScreenshot(Path.Combine(filmFolder, $"{Clock.Frame:d5}.png"));
        var show = film + Show;
        while (!playthrough.IsOver)
        {
            int steps = AwaitSteps();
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
        _painter.Draw();
        window.Present();
    }
}
