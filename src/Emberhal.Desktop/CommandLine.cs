/*
 * Turns the command line into the options of a launch. Read first tries PlainlyRead, a cheap pass
 * over simple command lines, and falls back on Parse, which uses System.CommandLine. Both end in
 * Interpret, which sees only two lookups, one for values and one for switches, so checks and
 * messages are the same on either path. A bad value ends in a LaunchException whose text names the
 * option.
 */
using System.CommandLine;
using Emberhal.Game;

namespace Emberhal.Desktop;

internal static class CommandLine
{
    /// <summary>
    /// In pixels and inclusive, for the width and the height alike.
    /// </summary>
    private const int LargestSide = 8192;

    /// <summary>
    /// Static fields are set in the order of the text, so this has to stay above the options, whose
    /// help joins these names.
    /// </summary>
    private static readonly string[] s_stories = Enum.GetNames<Story.EStory>();
    /// <summary>
    /// In lower case for the messages, which is why Interpret has to parse the chosen name without
    /// regard to case.
    /// </summary>
    private static readonly string[] s_platforms = [.. Enum.GetNames<Platform>().Select(name => name.ToLowerInvariant())];

    /// <summary>The options in the order of the help; a switch has no value's name.</summary>
    private static readonly (string Name, string? Value, string Description)[] s_options =
    [
        ("--story", string.Join('|', s_stories), "The story that the title offers."),
        ("--data-dir", "DIR", "The folder of preferences, settings, log and caches."),
        ("--scene", "NAME", "Start one scene, by name or file, in a throw-away data folder."),
        ("--platform", "NAME", "The device to pretend to be, such as android or editor."),
        ("--size", "WxH", "The window's size."),
        ("--dev", null, "Offer the developer's menu entries and keys."),
        ("--input", "FILE", "Play an input script, then quit."),
        ("--frames", "N", "Quit after so many frames."),
        ("--screenshot", "FILE", "Write the last frame as PNG."),
        ("--film", "DIR", "Write every frame as a numbered PNG."),
        ("--trace", "FILE", "Write the held keys and the units' positions of every frame."),
        ("--headless", null, "No window and no sound, as fast as possible."),
    ];

    /// <summary>None when the arguments only asked for the help or the version, which is then printed.</summary>
    /// <remarks>
    /// Starting the parser's machinery costs the start a frame and more. An everyday command line is read without it, and
    /// anything that the plain reading is not sure of, help and mistakes included, goes to the parser, which answers as ever.
    /// </remarks>
    public static Options? Read(string[] arguments) =>
        PlainlyRead(arguments) is { } given ? Interpret(name => given.GetValueOrDefault(name), given.ContainsKey) : Parse(arguments);

    /// <summary>
    /// Each option once, spelt out, and each value a word that no parser could take for an option: otherwise none.
    /// </summary>
    internal static Dictionary<string, string>? PlainlyRead(string[] arguments)
    {
        // With no arguments this stays empty but is not null, so a bare start also skips the
        // parser.
        Dictionary<string, string> given = [];
        for (int at = 0; at < arguments.Length; at++)
        {
            string name = arguments[at];
            int known = Array.FindIndex(s_options, option => option.Name == name);
            bool isSwitch = known >= 0 && s_options[known].Value is null;
            // Null means an unknown name or a value missing at the end, and both go to the parser.
            // Taking a value also moves the index past it: for "--size 1280x720" the next round
            // begins after the size.
            string? value = known < 0 ? null : isSwitch ? "" : arguments.ElementAtOrDefault(++at);
            if (value is null || given.ContainsKey(name) || !isSwitch && !IsPlainValue(value))
                return null;
            // A switch may be given a value of its own, which a plain reading leaves to the parser.
            if (isSwitch && at + 1 < arguments.Length && !arguments[at + 1].StartsWith('-'))
                return null;
            // A switch is stored with an empty text, since its mere presence in the dictionary is
            // what turns it on.
            given[name] = value;
        }
        return given;
    }

    internal static Options? Parse(string[] arguments)
    {
        var command = new RootCommand("Emberhal, a dungeon puzzle in real time.");
        foreach (var (name, value, description) in s_options)
        {
            // Values are all declared as plain strings, so that the parser accepts any word and
            // Interpret alone judges it.
            command.Add(value is null
                ? new Option<bool>(name) { Description = description }
                : new Option<string>(name) { HelpName = value, Description = description });
        }
        // The action does nothing; it serves as a mark. If the result carries this very action,
        // neither help nor version was asked for.
        command.SetAction(_ => { });
        var parsed = command.Parse(arguments);
        // Only the first mistake is told, without its full stop, because the sentence goes on.
        if (parsed.Errors is [var first, ..])
            throw new LaunchException($"{first.Message.TrimEnd('.')}; --help lists the options.");
        if (parsed.Action == command.Action)
            return Interpret(parsed.GetValue<string>, name => parsed.GetValue<bool>(name));
        // Here the action is that of the help or the version, which prints its text.
        parsed.Invoke();
        return null;
    }

    /// <summary>
    /// Besides options, the parser gives a meaning to "/h" and "/?" as help and to a leading "@" as
    /// a response file. A negative number such as -5 goes to the parser as well.
    /// </summary>
    private static bool IsPlainValue(string value) =>
        value is not ("" or "/h" or "/?") && !value.StartsWith('-') && !value.StartsWith('@');

    /// <summary>
    /// For an option that was not given, valueOf has to return null; an empty text counts as given.
    /// </summary>
    private static Options Interpret(Func<string, string?> valueOf, Func<string, bool> isOn)
    {
        // With both options given, the message names --screenshot, the first in the list.
        string? picture = Array.Find(["--screenshot", "--film"], name => valueOf(name) is not null);
        if (picture is not null && isOn("--headless"))
            throw new LaunchException($"{picture} needs a window, so it cannot go with --headless.");
        return new Options
        {
            Story = OneOf(valueOf, "--story", s_stories) is { } story ? Enum.Parse<Story.EStory>(story) : null,
            DataFolder = PathIn(valueOf, "--data-dir"),
            Scene = valueOf("--scene"),
            Platform = OneOf(valueOf, "--platform", s_platforms) is { } name
                ? Enum.Parse<Platform>(name, ignoreCase: true)
                : HostSystem.Platform,
            Size = valueOf("--size") is { } size ? ReadSize(size) : null,
            IsDevelopmentBuild = isOn("--dev"),
            Script = PathIn(valueOf, "--input"),
            Frames = valueOf("--frames") is { } frames ? ReadFrames(frames) : null,
            Screenshot = PathIn(valueOf, "--screenshot"),
            Film = PathIn(valueOf, "--film"),
            Trace = PathIn(valueOf, "--trace"),
            IsHeadless = isOn("--headless"),
        };
    }

    /// <summary>
    /// Returns the spelling in the list, not the one typed, so "--story" in any case yields a name
    /// that Enum.Parse accepts. Numbers, which Enum.Parse would take too, match no name and are
    /// refused.
    /// </summary>
    private static string? OneOf(Func<string, string?> valueOf, string option, string[] choices) =>
        valueOf(option) is { } word
            ? Array.Find(choices, choice => choice.Equals(word, StringComparison.OrdinalIgnoreCase))
                ?? throw Refusal(option, $"one of {string.Join(", ", choices)}", word)
            : null;

    /// <summary>
    /// An absent option is null and passes through; only a path given as an empty text is refused.
    /// </summary>
    private static string? PathIn(Func<string, string?> valueOf, string option) =>
        valueOf(option) is var path and not "" ? path : throw Refusal(option, "a path", "");

    /// <summary>
    /// The pattern wants exactly two parts within the range: "1280x720" gives 1280 and 720, while
    /// "1280", "0x720" and "1280X720" are refused, the last because only a small x splits.
    /// </summary>
    private static (int, int) ReadSize(string text) =>
        Array.ConvertAll(text.Split('x'), Number) is [> 0 and <= LargestSide and var width, > 0 and <= LargestSide and var height]
            ? (width, height)
            : throw Refusal("--size", "a size such as 1280x720", text);

    private static int ReadFrames(string text) =>
        Number(text) is > 0 and var count ? count : throw Refusal("--frames", "a number above 0", text);

    /// <summary>
    /// Text that is no number, or one too large for an int, becomes 0, which both callers refuse
    /// along with negative numbers.
    /// </summary>
    private static int Number(string text) => int.TryParse(text, out int number) ? number : 0;

    private static LaunchException Refusal(string option, string wanted, string given) =>
        new($"{option} takes {wanted}, not '{given}'.");
}
