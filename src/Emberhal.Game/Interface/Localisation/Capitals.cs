using System.Text.RegularExpressions;
using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

/// <summary>Upper case as each language writes it.</summary>
public static partial class Capitals
{
    private const string GreekAccented = "ΆΈΉΊΌΎΏΐΰ";
    private const string GreekPlain = "ΑΕΗΙΟΥΩΪΫ";

    [GeneratedRegex("<sprite[^>]*>|[^<]+")]
    private static partial Regex TagOrWords { get; }

    /// <summary>Sprite tags are left as they are.</summary>
    public static string Of(string text, LocaLanguage language) =>
        TagOrWords.Replace(text, piece => piece.Value[0] == '<' ? piece.Value : OfWords(piece.Value, language));

    private static string OfWords(string words, LocaLanguage language) => language switch
    {
        LocaLanguage.German => words.Replace("ß", "SS").ToUpperInvariant(),
        LocaLanguage.Turkish => words.Replace('i', 'İ').Replace('ı', 'I').ToUpperInvariant(),
        LocaLanguage.Greek => string.Concat(words.ToUpperInvariant().Select(WithoutAccent)),
        _ => words.ToUpperInvariant(),
    };

    private static char WithoutAccent(char letter) => GreekAccented.IndexOf(letter) is >= 0 and var at ? GreekPlain[at] : letter;
}
