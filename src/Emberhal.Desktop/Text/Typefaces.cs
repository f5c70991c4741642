/*
 * Chooses the typeface for each stretch of text that the layout library shapes. Typesetter
 * installs one instance both as font mapper, which answers with a bundled cut, and as character
 * matcher, which searches the system's fonts for a single character. It must set Language before
 * each layout, since the matcher searches by that. Both kinds of answer are cached for the life of
 * the instance.
 */
using System.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Emberhal.Desktop;

/// <summary>The bundled typeface in its cuts, and the system's fonts for the letters that it lacks.</summary>
internal sealed class Typefaces(Func<SKFontStyle, string[], int, SKTypeface?>? findSystemFont = null)
    : FontMapper, ICharacterMatcher
{
    private readonly Dictionary<string, SKTypeface> _bundled = [];
    /// <summary>
    /// A null is kept too, so a search that found nothing is not repeated.
    /// </summary>
    private readonly Dictionary<(string Language, int Weight, int Letter), SKTypeface?> _fallbacks = [];
    private readonly HashSet<string> _advised = [];

    /// <summary>
    /// The language of the text that is being shaped. Japanese and the two kinds of Chinese draw the same letters differently.
    /// </summary>
    public string Language { get; set; } = "";

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
    {
        // The order matters: italic is tested first, so italic text of weight 700 gets
        // SemiBoldItalic, not Bold. Upright 600 gives SemiBold and 400 gives Regular.
        string cut = style switch
        {
            { FontItalic: true } => "SemiBoldItalic",
            { FontWeight: >= 700 } => "Bold",
            { FontWeight: >= 500 } => "SemiBold",
            _ => "Regular",
        };
        return _bundled.TryGetValue(cut, out var typeface) ? typeface : _bundled[cut] = Open(cut);
    }

    public SKTypeface? MatchCharacter(
        string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
    {
        if (_fallbacks.TryGetValue((Language, weight, character), out var known))
            return known;

        // The search is always for an upright font, whatever slant was asked for, which is why
        // slant is not part of the cache key.
        using var style = new SKFontStyle(weight, width, SKFontStyleSlant.Upright);
        var found = (findSystemFont ?? AskSystem)(style, Language == "" ? [] : [Language], character);
        // Only letters bring advice; a symbol without a font is passed over without a warning.
        if (found is null && Rune.IsLetter(new Rune(character)))
            AdviseInstalling(character);
        return _fallbacks[(Language, weight, character)] = found;
    }

    private static SKTypeface? AskSystem(SKFontStyle style, string[] languages, int letter) =>
        SKFontManager.Default.MatchCharacter("Noto Sans", style, languages, letter);

    private static SKTypeface Open(string cut)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "fonts", $"OpenSans-{cut}.ttf");
        // FromFile gives null for a file it can't open as a font. The exception leaves the cache
        // without an entry for this cut.
        return SKTypeface.FromFile(file) ?? throw new ContentException($"The font {file} is missing or damaged.");
    }

    private void AdviseInstalling(int letter)
    {
        string advice = letter is >= 0x1100 and <= 0x11ff or >= 0x2e80
            ? "There is no font for Chinese, Japanese or Korean text. Install Noto Sans CJK (on Debian: fonts-noto-cjk)."
            : "There is no font for Arabic, Hindi or Thai text. Install Noto Sans for that script (on Debian: fonts-noto-core).";
        // Add is false for advice already given, so a text full of missing letters logs each
        // sentence once.
        if (_advised.Add(advice))
            Log.Warning(advice);
    }
}
