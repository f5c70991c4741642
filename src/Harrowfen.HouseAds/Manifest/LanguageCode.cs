namespace Harrowfen.HouseAds;

internal static class LanguageCode
{
    /// <summary>The codes that stand for a language, the closest first: "pt-BR", then "pt".</summary>
    public static string[] Variants(string lang) => lang.IndexOf('-') is > 0 and var dash ? [lang, lang[..dash]] : [lang];
}
