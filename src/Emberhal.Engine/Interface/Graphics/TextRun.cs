namespace Emberhal.Engine;

/// <summary>A text with everything that decides where its letters go. Lengths are in the units of its canvas.</summary>
/// <param name="WrapWidth">Infinite for a text that breaks only where it says so.</param>
public readonly record struct TextRun(
    string Text, float Size, float WrapWidth, int Weight, bool Italic,
    float LineSpacing, bool RightToLeft, string Language, bool InlineSprites);

/// <param name="BreaksWord">A word was wider than a line, and had to be cut.</param>
public readonly record struct TextMetrics(float Width, float Height, int Lines, bool BreaksWord)
{
    private const int FirstEastAsianSign = 0x2E80;
    private const int ZeroWidthSpace = 0x200B;

    /// <summary>Whether a line that ends between these code points cuts a word. East Asian scripts break anywhere.</summary>
    public static bool CutsWord(int before, int after) =>
        IsInWord(before) && IsInWord(after) && before is not ('-' or '–' or '—');

    private static bool IsInWord(int sign) =>
        sign is < FirstEastAsianSign and not ZeroWidthSpace && !char.IsWhiteSpace((char)sign);
}

/// <summary>
/// Measures text for layout. Its answers differ with the fonts at hand, so no rule of the game may depend on them.
/// </summary>
public interface ITextMeasurer
{
    TextMetrics Measure(in TextRun run);
}
