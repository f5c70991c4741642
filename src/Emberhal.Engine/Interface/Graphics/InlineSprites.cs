using System.Text.RegularExpressions;

namespace Emberhal.Engine;

/// <summary>
/// Pictures within a text: &lt;sprite="pad-south"&gt;, or &lt;sprite="pad" name="south"&gt; for the same sheet.
/// </summary>
public static partial class InlineSprites
{
    public const char Placeholder = '\uFFFC';

    [GeneratedRegex("""<sprite="([^"]+)"(?: name="([^"]+)")?>""")]
    private static partial Regex Tag { get; }

    /// <summary>
    /// The text with a placeholder for each sprite added to the list. A tag for an unknown sheet leaves that name.
    /// </summary>
    public static string Extract(string text, List<Sprite> sprites) => Tag.Replace(text, tag =>
    {
        var (sheet, name) = (tag.Groups[1].Value, tag.Groups[2].Value);
        if (Assets.Find<SpriteSheet>(name == "" ? sheet : $"{sheet}-{name}") is not { } found)
            return name == "" ? sheet : name;
        sprites.Add(found.Frames[0]);
        return Placeholder.ToString();
    });
}
