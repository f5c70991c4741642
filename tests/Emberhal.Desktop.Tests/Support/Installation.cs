using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberhal.Desktop.Tests;

/// <summary>One player's copy of the real program: a data folder that lasts over several runs without a window.</summary>
public sealed class Installation : IDisposable
{
    public const string StartPlaying = "until text TAP TO START; press Enter; until ready";

    private readonly TempFolder _files = new();
    private readonly string _program;

    public Installation(string program, params (string Key, string Value)[] settings)
    {
        _program = program;
        if (settings.Length > 0)
            _files.Write("data/settings.json", JsonSerializer.Serialize(settings.ToDictionary()));
    }

    public static string BuiltProgram => typeof(Program).Assembly.Location;

    public string DataFolder => _files.PathOf("data");

    public JsonNode Preferences
    {
        get => JsonNode.Parse(File.ReadAllText(_files.PathOf("data/preferences.json")))!;
        set => _files.Write("data/preferences.json", value.ToJsonString());
    }

    /// <summary>Plays a script from the title screen on. The log that it returns tells of every use of the network.</summary>
    public string Play(string script, params string[] options)
    {
        using var game = Start(["--input", _files.Write("script.txt", script), .. options]);
        return game.Succeed();
    }

    /// <summary>Leaves the title screen on until something has happened outside the game.</summary>
    public string PlayUntil(Func<bool> condition)
    {
        using var game = Start([]);
        game.Await(condition);
        game.Terminate();
        return game.Finish().Errors;
    }

    public void Dispose() => _files.Dispose();

    private ChildProcess Start(string[] options) => new(
        "dotnet",
        [_program, "--headless", "--data-dir", _files.PathOf("data"), .. options],
        ("DOTNET_STARTUP_HOOKS", typeof(StartupHook).Assembly.Location));
}
