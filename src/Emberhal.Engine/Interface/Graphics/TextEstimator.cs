/*
 * Takes each character as 0.55 of the size wide and fills lines greedily by that count, whatever
 * the weight, slant or language.
 */
namespace Emberhal.Engine;

/// <summary>Measures text without any font, the same on every machine.</summary>
public sealed class TextEstimator : ITextMeasurer
{
    private const float LetterWidth = 0.55f;
    private const float LineHeight = 1.36f;

    public TextMetrics Measure(in TextRun run)
    {
        string text = run.InlineSprites ? InlineSprites.Extract(run.Text, []) : run.Text;
        // The 0.001 keeps a width of exactly five letters from rounding down to four; an infinite
        // width becomes 32767.
        int room = (int)Math.Clamp(run.WrapWidth / (run.Size * LetterWidth) + 0.001f, 1, short.MaxValue);
        int lines = 0, longest = 0;
        bool breaksWord = false;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var rest = text.AsSpan(range);
            // An empty paragraph still counts as a line.
            do
            {
                // Looks one character past the room, so that with room for 5 "hello world" breaks
                // after "hello". A blank at 0 would leave no letter before the break.
                int length = rest.Length <= room
                    ? rest.Length
                    : rest[..(room + 1)].LastIndexOf(' ') is > 0 and var blank ? blank : room;
                (lines, longest) = (lines + 1, Math.Max(longest, length));
                breaksWord |= length < rest.Length && TextMetrics.CutsWord(rest[length - 1], rest[length]);
                rest = rest[length..].TrimStart(' ');
            }
            while (!rest.IsEmpty);
        }
        float height = lines * run.Size * LineHeight * run.LineSpacing;
        return new TextMetrics(longest * run.Size * LetterWidth, height, lines, breaksWord);
    }
}
