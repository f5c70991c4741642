using System.Globalization;

namespace Emberhal.Desktop.Tests;

/// <summary>A display of a test's own, with a scratch folder, on which the real program runs.</summary>
public sealed class Desk : IDisposable
{
    public const int Width = 1024, Height = 768;

    private readonly ChildProcess _server;

    public Desk()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The tests in a window need Xvfb.");
        _server = new ChildProcess("Xvfb", $"-displayfd 1 -screen 0 {Width}x{Height}x24 -nolisten tcp -noreset".Split(' '));
        Display = ":" + _server.Output.ReadLine();
    }

    public string Display { get; }

    public TempFolder Files { get; } = new();

    /// <summary>What the game plays, as 48 kHz stereo floats.</summary>
    public string Recording => Files.PathOf("sound.raw");

    public string DataFolder => Files.PathOf("data");

    public ChildProcess Start(params string[] arguments) => Start(arguments, []);

    public ChildProcess Start(string[] arguments, (string, string?)[] variables) => new(
        "dotnet",
        [typeof(Program).Assembly.Location, "--data-dir", DataFolder, .. arguments],
        [
            ("DISPLAY", Display), ("WAYLAND_DISPLAY", null), ("LP_NUM_THREADS", "2"),
            ("SDL_AUDIO_DRIVER", "disk"), ("SDL_AUDIO_DISK_OUTPUT_FILE", Recording), .. variables,
        ]);

    public string Run(params string[] arguments)
    {
        using var game = Start(arguments);
        return game.Succeed();
    }

    public ChildProcess StartWindowManager() => new("openbox", ["--sm-disable"], ("DISPLAY", Display), ("HOME", Files.Path));

    /// <summary>Acts as the player's hands, through xdotool, and answers with what that printed.</summary>
    public string Hands(string commands)
    {
        using var xdotool = new ChildProcess("xdotool", commands.Split(' '), ("DISPLAY", Display));
        xdotool.Finish();
        return xdotool.Output.ReadToEnd().Trim();
    }

    /// <summary>Presses and releases a key between two of the game's frames, however busy the machine is.</summary>
    public void Tap(ChildProcess game, string key) => game.WhileFrozen(() => Hands($"key --delay 0 {key}"));

    /// <summary>Waits for the game's window, gives it the keyboard, and answers with its number.</summary>
    public long Focus(ChildProcess game)
    {
        string window = "";
        game.Await(() => (window = Hands("search --onlyvisible --name ^Emberhal$")) != "");
        Hands($"windowfocus --sync {window}");
        return long.Parse(window, CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        _server.Dispose();
        Files.Dispose();
    }
}
