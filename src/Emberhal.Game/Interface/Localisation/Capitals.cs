using System.Text;
using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

/// <summary>Upper case as each language writes it.</summary>
public static class Capitals
{
    private const string GreekAccented = "ΆΈΉΊΌΎΏΐΰ";
    private const string GreekPlain = "ΑΕΗΙΟΥΩΪΫ";
    private const string SpriteTag = "<sprite";

    /// <summary>
    /// Sprite tags are left as they are, and so is a '&lt;' that opens none. A dialogue's first line comes through here, so
    /// it is a plain loop: a pattern was built and compiled in the frame that opened the first dialogue of a story.
    /// </summary>
    public static string Of(string text, LocaLanguage language)
    {
        var capitals = new StringBuilder(text.Length);
        for (int at = 0; at < text.Length;)
        {
            int end;
            if (text[at] == '<')
            {
                int close = text.AsSpan(at).StartsWith(SpriteTag) ? text.IndexOf('>', at + SpriteTag.Length) : -1;
                end = close >= 0 ? close + 1 : at + 1;
                capitals.Append(text, at, end - at);
            }
            else
            {
                end = text.IndexOf('<', at) is >= 0 and var next ? next : text.Length;
                capitals.Append(OfWords(text[at..end], language));
            }
            at = end;
        }
        return capitals.ToString();
    }

    private static string OfWords(string words, LocaLanguage language) => language switch
    {
        LocaLanguage.German => words.Replace("ß", "SS").ToUpperInvariant(),
        LocaLanguage.Turkish => words.Replace('i', 'İ').Replace('ı', 'I').ToUpperInvariant(),
        LocaLanguage.Greek => string.Concat(words.ToUpperInvariant().Select(WithoutAccent)),
        _ => words.ToUpperInvariant(),
    };

    private static char WithoutAccent(char letter) => GreekAccented.IndexOf(letter) is >= 0 and var at ? GreekPlain[at] : letter;
}
