namespace Emberhal.Engine;

/// <summary>A text with everything that decides where its letters go. Lengths are in the units of its canvas.</summary>
/// <param name="WrapWidth">Infinite for a text that breaks only where it says so.</param>
public readonly record struct TextRun(
    string Text, float Size, float WrapWidth, int Weight, bool Italic,
    float LineSpacing, bool RightToLeft, string Language, bool InlineSprites);

public readonly record struct TextMetrics(float Width, float Height, int Lines);

/// <summary>
/// Measures text for layout. Its answers differ with the fonts at hand, so no rule of the game may depend on them.
/// </summary>
public interface ITextMeasurer
{
    TextMetrics Measure(in TextRun run);
}
