namespace Emberhal.Engine;

public enum Platform { Linux, Windows, MacOS, Editor, Android, IOS, TvOS, Switch, PS4, PS5, XboxOne, XboxSeries }

/// <summary>The device that the game believes it runs on. The program fills it in and keeps it up to date.</summary>
public sealed class Device
{
    public Platform Platform { get; init; } = Platform.Linux;

    public bool IsDevelopmentBuild { get; init; }

    public bool IsEditor => Platform == Platform.Editor;

    public bool IsMobile => Platform is Platform.Android or Platform.IOS or Platform.TvOS;

    public bool IsConsole =>
        Platform is Platform.Switch or Platform.PS4 or Platform.PS5 or Platform.XboxOne or Platform.XboxSeries;

    public bool HasTouchScreen => Platform is Platform.Android or Platform.IOS;

    public bool HasMouse => !IsMobile && !IsConsole;

    /// <summary>The screen's width in pixels. Screen positions count from the lower left corner.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Dots per inch; 0 when the device does not tell.</summary>
    public float Dpi { get; set; }

    /// <summary>
    /// Whether a device that turns its screen by itself may make it taller than wide. A window's shape is up to the player.
    /// </summary>
    public bool MayTurnToPortrait { get; set; } = true;

    /// <summary>The screen refreshes that each picture must wait for; none leaves that to the program.</summary>
    public int? VSyncCount { get; set; }

    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>How the device is held, as three angles in degrees; none without a gyroscope.</summary>
    public Vector3? Attitude { get; set; }

    /// <summary>The system's language as a tag such as "en", "pt-BR" or "zh-TW".</summary>
    public string Language { get; init; } = "en";

    /// <summary>The maker's name for the device; empty when it does not tell.</summary>
    public string Model { get; init; } = "";

    /// <summary>The size of the memory; 0 when the device does not tell.</summary>
    public int MemoryMegabytes { get; init; }

    /// <summary>Whether there is a network at this moment.</summary>
    public Func<bool> IsOnline { get; init; } = () => true;

    public Action<string> OpenUrl { get; init; } = url => Log.Info($"There is no browser to open {url}");
}
