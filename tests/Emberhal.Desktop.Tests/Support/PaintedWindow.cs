using static Emberhal.Desktop.Gpu;
using static SDL.SDL3;

namespace Emberhal.Desktop.Tests;

/// <summary>A small window of the test's own process, on a desk of its own, which the game's painter draws into.</summary>
public sealed class PaintedWindow : IDisposable
{
    private readonly Desk _desk = new();
    private readonly Window _window;
    private readonly SheetDecoder _sheets;
    private Action? _draw;

    public PaintedWindow(int side = 64)
    {
        SDL_setenv_unsafe("DISPLAY", _desk.Display, overwrite: 1);
        // For so few pixels the software rasteriser is faster without threads.
        SDL_setenv_unsafe("LP_NUM_THREADS", "0", overwrite: 1);
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        _window = new Window((side, side));
        _sheets = new SheetDecoder();
    }

    public static int CountTextures() => Enumerable.Range(1, 30_000).Count(name => Gl.IsTexture((uint)name));

    public void Describe(Device device) => _window.Describe(device);

    /// <summary>Plays frames of a game that has started, drawing each.</summary>
    public void Play(int frames)
    {
        _draw ??= new ScreenPainter(new Typesetter(), _sheets).Draw;
        for (; frames > 0; frames--)
            App.Step(_draw);
    }

    /// <summary>Plays a frame at a time, leaving the threads that decode time of their own, as long as the wait lasts.</summary>
    public void PlayWhile(Func<bool> waiting)
    {
        for (int frame = 0; frame < 300 && waiting(); frame++)
        {
            Thread.Sleep(10);
            Play(1);
        }
    }

    public void Dispose()
    {
        _sheets.Dispose();
        _window.Dispose();
        _desk.Dispose();
    }
}
