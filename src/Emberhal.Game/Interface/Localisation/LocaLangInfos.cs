using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

/// <summary>What each language calls itself, and the fonts it is written in.</summary>
[AssetFolder("Localization")]
public sealed class LocaLangInfos : Asset
{
    private static LocaLangInfos? inst;

    public LocaLangInfo[] LocaLanguages = [];

    public static LocaLangInfos getInstance() => inst ??= Assets.Load<LocaLangInfos>("LocaLangInfosPrefab");

    public static LocaLangInfo? GetLangInfo(LocaLanguage language)
    {
        foreach (var info in getInstance().LocaLanguages)
        {
            if (info.lang == language)
                return info;
        }
        return null;
    }

    /// <summary>The entry for a tag such as "pt-BR", or else for its language alone.</summary>
    public static LocaLangInfo? GetLangInfo(string systemLanguage)
    {
        string[] parts = systemLanguage.Split('-', '_');
        return parts[0] == "zh"
            ? WithTag(parts is [_, "Hant" or "TW" or "HK" or "MO", ..] ? "zh-TW" : "zh-CN")
            : WithTag(string.Join('-', parts)) ?? WithTag(parts[0]);

        static LocaLangInfo? WithTag(string tag) => Array.Find(getInstance().LocaLanguages, info => info.SysLang == tag);
    }

    public static string GetDisplayName(LocaLanguage language) => GetLangInfo(language)?.MenuDisplayName ?? "langNotAvailable";

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => inst = null;

    /// <summary>The English fonts mark the four roles, and serve wherever another entry names none.</summary>
    public sealed class LocaLangInfo
    {
        public LocaLanguage lang;
        public string SysLang = "";
        public string MenuDisplayName = "";
        public Font? m_HintFont_TMP;
        public Font? m_TextBubbleFont_TMP;
        public Font? m_TextBoxFont_TMP;
        public Font? m_TextScrollFont_TMP;
    }
}
