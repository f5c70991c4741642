using System.Text.RegularExpressions;
using SDL;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>The native window with its OpenGL context.</summary>
internal sealed unsafe class Window : IDisposable
{
    // The game's centimetres are meant for a screen in the hand. A monitor's 96 dots an inch look this fine from further away.
    private const float StandardDpi = 160;
    private const int SmallestSide = 240;

    private readonly SDL_Window* _window;

    /// <summary>Without a size it takes one that suits the desktop.</summary>
    public Window((int Width, int Height)? size)
    {
        StartVideo();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        var display = SDL_GetPrimaryDisplay();
        SDL_Rect desktop;
        bool knowsDesktop = SDL_GetDisplayUsableBounds(display, &desktop);
        var (width, height) = size ?? ComfortableSize(display);
        if (knowsDesktop)
            (width, height) = FitOn(desktop, (width, height));
        _window = SDL_CreateWindow(
            App.ProductName, width, height,
            (SDL_WindowFlags)(SDL_WINDOW_OPENGL | SDL_WINDOW_RESIZABLE | SDL_WINDOW_HIGH_PIXEL_DENSITY));
        if (_window is null || SDL_GL_CreateContext(_window) is null)
            throw new LaunchException($"Emberhal needs OpenGL 3.3, and this display does not offer it ({SDL_GetError()}).");
        if (knowsDesktop)
            SDL_SetWindowPosition(_window, desktop.x + (desktop.w - width) / 2, desktop.y + (desktop.h - height) / 2);
        SDL_SetWindowMinimumSize(_window, Math.Min(width, SmallestSide), Math.Min(height, SmallestSide));
        SDL_GL_SetSwapInterval(1);
        Connect(name => SDL_GL_GetProcAddress(name));
    }

    /// <summary>In pixels, which on a high-density screen are more than the window's points.</summary>
    public Vector2 Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return Vector2.Max(new Vector2(width, height), Vector2.One);
        }
    }

    public void Describe(Device device) =>
        (device.Width, device.Height, device.Dpi) = ((int)Size.X, (int)Size.Y, StandardDpi * SDL_GetWindowDisplayScale(_window));

    /// <summary>From the window's points, counted from the upper left, to pixels from the lower left.</summary>
    public Vector2 ToScreen(float x, float y) => new Vector2(x, -y) * SDL_GetWindowPixelDensity(_window) + new Vector2(0, Size.Y);

    public void ShowIcon(Sprite sprite)
    {
        var source = sprite.Source;
        var frame = new SDL_Rect { x = (int)source.X, y = (int)source.Y, w = (int)source.Width, h = (int)source.Height };
        int side = Math.Max(frame.w, frame.h);
        var middle = frame with { x = (side - frame.w) / 2, y = (side - frame.h) / 2 };
        var sheet = SDL_LoadPNG(sprite.Sheet.ImageFile);
        var icon = SDL_CreateSurface(side, side, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        if (SDL_BlitSurface(sheet, &frame, icon, &middle))
            SDL_SetWindowIcon(_window, icon);
        SDL_DestroySurface(icon);
        SDL_DestroySurface(sheet);
    }

    public void ToggleFullScreen() =>
        SDL_SetWindowFullscreen(_window, !SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    public void Present() => SDL_GL_SwapWindow(_window);

    public void Dispose() => SDL_Quit();

    private static void StartVideo()
    {
        SDL_SetAppMetadata(App.ProductName, App.Version, "emberhal");
        // Fingers and the mouse stay apart: the game decides what each does.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Left to itself the library would settle for a driver that shows nothing.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, HasWayland ? "wayland,x11" : "x11", SDL_HintPriority.SDL_HINT_DEFAULT);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new LaunchException(WhyNoWindow(SDL_GetError()));
    }

    private static bool HasWayland => Variable("WAYLAND_DISPLAY") is not null;

    /// <summary>Tells a display that is not there from one that is there but will not take this user's window.</summary>
    private static string WhyNoWindow(string? reason)
    {
        const string Instead = "to play, start Emberhal from a desktop session; --headless plays an --input script without one.";
        if (!OperatingSystem.IsLinux())
            return $"No window can be opened ({reason}): {Instead}";
        string? x11 = Variable("DISPLAY"), wayland = Variable("WAYLAND_DISPLAY");
        string named = string.Join(" or ", new[] { wayland, x11 }.OfType<string>());
        if (named is "")
            return $"There is no display to open a window on: {Instead}";
        return IsThere(x11, wayland) switch
        {
            false => $"There is no display {named} to open a window on: {Instead}",
            true => $"The display {named} is there but does not let this user open a window: {Instead}",
            null => $"The display {named} could not be opened ({reason}): {Instead}",
        };
    }

    /// <summary>Whether either display has its socket on this machine; unknown for one elsewhere on the network.</summary>
    private static bool? IsThere(string? x11, string? wayland)
    {
        var sockets = new List<string?>();
        if (wayland is not null)
        {
            string? folder = Path.IsPathRooted(wayland) ? "" : Variable("XDG_RUNTIME_DIR");
            sockets.Add(folder is null ? null : Path.Combine(folder, wayland));
        }
        // ":0", ":0.1" and "unix:0" are on this machine, in the socket of the server's number.
        if (x11 is not null)
        {
            var local = Regex.Match(x11, @"^(?:unix)?:(\d+)(?:\.\d+)?$");
            sockets.Add(local.Success ? $"/tmp/.X11-unix/X{local.Groups[1].Value}" : null);
        }
        if (sockets.Any(socket => socket is not null && File.Exists(socket)))
            return true;
        return sockets.Contains(null) ? null : false;
    }

    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    /// <summary>A window larger than the desktop is made smaller in the same shape, so that all of it can be seen.</summary>
    internal static (int Width, int Height) FitOn(SDL_Rect desktop, (int Width, int Height) size)
    {
        float scale = Math.Min(1, Math.Min((float)desktop.w / size.Width, (float)desktop.h / size.Height));
        return scale < 1 && desktop is { w: > 0, h: > 0 }
            ? (Math.Max(1, (int)(size.Width * scale)), Math.Max(1, (int)(size.Height * scale)))
            : size;
    }

    private static (int Width, int Height) ComfortableSize(SDL_DisplayID display)
    {
        const float Width = 1280, Height = 720;
        float scale = Math.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect desktop;
        if (SDL_GetDisplayUsableBounds(display, &desktop))
            scale = Math.Min(scale, Math.Min(desktop.w / Width, desktop.h / Height));
        return ((int)(Width * scale), (int)(Height * scale));
    }
}
