using System.CommandLine;
using Emberhal.Game;

namespace Emberhal.Desktop;

internal static class CommandLine
{
    private const int LargestSide = 8192;

    private static readonly string[] s_stories = Enum.GetNames<Story.EStory>();
    private static readonly string[] s_platforms = [.. Enum.GetNames<Platform>().Select(name => name.ToLowerInvariant())];

    private static readonly Option<string> s_story =
        Valued("--story", string.Join('|', s_stories), "The story that the title offers.");
    private static readonly Option<string> s_dataFolder =
        Valued("--data-dir", "DIR", "The folder of preferences, settings, log and caches.");
    private static readonly Option<string> s_scene =
        Valued("--scene", "NAME", "Start one scene, by name or file, in a throw-away data folder.");
    private static readonly Option<string> s_platform =
        Valued("--platform", "NAME", "The device to pretend to be, such as android or editor.");
    private static readonly Option<string> s_size = Valued("--size", "WxH", "The window's size.");
    private static readonly Option<string> s_script = Valued("--input", "FILE", "Play an input script, then quit.");
    private static readonly Option<string> s_frames = Valued("--frames", "N", "Quit after so many frames.");
    private static readonly Option<string> s_screenshot = Valued("--screenshot", "FILE", "Write the last frame as PNG.");
    private static readonly Option<string> s_film = Valued("--film", "DIR", "Write every frame as a numbered PNG.");
    private static readonly Option<string> s_trace =
        Valued("--trace", "FILE", "Write the held keys and the units' positions of every frame.");
    private static readonly Option<bool> s_dev = new("--dev") { Description = "Offer the developer's menu entries and keys." };
    private static readonly Option<bool> s_headless =
        new("--headless") { Description = "No window and no sound, as fast as possible." };

    /// <summary>None when the arguments only asked for the help or the version, which is then printed.</summary>
    public static Options? Read(string[] arguments)
    {
        var command = new RootCommand("Emberhal, a dungeon puzzle in real time.")
        {
            s_story, s_dataFolder, s_scene, s_platform, s_size, s_dev,
            s_script, s_frames, s_screenshot, s_film, s_trace, s_headless,
        };
        command.SetAction(_ => { });
        var parsed = command.Parse(arguments);
        if (parsed.Errors is [var first, ..])
            throw new LaunchException($"{first.Message.TrimEnd('.')}; --help lists the options.");
        if (parsed.Action == command.Action)
            return Interpret(parsed);
        parsed.Invoke();
        return null;
    }

    private static Option<string> Valued(string name, string value, string description) =>
        new(name) { HelpName = value, Description = description };

    private static Options Interpret(ParseResult parsed)
    {
        var picture = Array.Find([s_screenshot, s_film], option => parsed.GetValue(option) is not null);
        if (picture is not null && parsed.GetValue(s_headless))
            throw new LaunchException($"{picture.Name} needs a window, so it cannot go with --headless.");
        return new Options
        {
            Story = OneOf(parsed, s_story, s_stories) is { } story ? Enum.Parse<Story.EStory>(story) : null,
            DataFolder = PathIn(parsed, s_dataFolder),
            Scene = parsed.GetValue(s_scene),
            Platform = OneOf(parsed, s_platform, s_platforms) is { } name
                ? Enum.Parse<Platform>(name, ignoreCase: true)
                : HostSystem.Platform,
            Size = parsed.GetValue(s_size) is { } size ? ReadSize(size) : null,
            IsDevelopmentBuild = parsed.GetValue(s_dev),
            Script = PathIn(parsed, s_script),
            Frames = parsed.GetValue(s_frames) is { } frames ? ReadFrames(frames) : null,
            Screenshot = PathIn(parsed, s_screenshot),
            Film = PathIn(parsed, s_film),
            Trace = PathIn(parsed, s_trace),
            IsHeadless = parsed.GetValue(s_headless),
        };
    }

    private static string? OneOf(ParseResult parsed, Option<string> option, string[] choices) =>
        parsed.GetValue(option) is { } word
            ? Array.Find(choices, choice => choice.Equals(word, StringComparison.OrdinalIgnoreCase))
                ?? throw Refusal(option, $"one of {string.Join(", ", choices)}", word)
            : null;

    private static string? PathIn(ParseResult parsed, Option<string> option) =>
        parsed.GetValue(option) is var path and not "" ? path : throw Refusal(option, "a path", "");

    private static (int, int) ReadSize(string text) =>
        Array.ConvertAll(text.Split('x'), Number) is [> 0 and <= LargestSide and var width, > 0 and <= LargestSide and var height]
            ? (width, height)
            : throw Refusal(s_size, "a size such as 1280x720", text);

    private static int ReadFrames(string text) =>
        Number(text) is > 0 and var count ? count : throw Refusal(s_frames, "a number above 0", text);

    private static int Number(string text) => int.TryParse(text, out int number) ? number : 0;

    private static LaunchException Refusal(Option option, string wanted, string given) =>
        new($"{option.Name} takes {wanted}, not '{given}'.");
}
