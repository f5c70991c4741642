/*
 * Tells the house ad library about this game, such as its manifest address, language and fonts,
 * and counts shown and clicked ads in the analytics. EnsureInit hands the library one host and
 * subscribes the counters. It can be called as often as needed, as BillboardSwitch does in each
 * frame while ads are on.
 */
using Harrowfen;
using Harrowfen.HouseAds;

namespace Emberhal.Game;

public sealed class EmbHouseAdsHost : IHouseAdsHost
{
    /// <summary>In the order of <see cref="LocaText.LocaLanguage"/>. The later ones have no ads of their own.</summary>
    private static readonly string[] s_codes =
    [
        "en", "de", "fr", "pl", "uk", "it", "tr", "es", "pt", "el", "ja", "zh-Hans", "ar", "ru", "ko", "pt-BR", "hi", "id", "hu",
    ];

    private static bool s_Initialized;

    public string AppId => "emb1";

    /// <summary>
    /// Empty on other platforms than these two, and when no URL can be had.
    /// </summary>
    public string ManifestUrl =>
        Platform is "ios" or "android" ? Settings.GetUrl("houseAdsHost", "/backend/houseads/v1/manifest.json") ?? "" : "";

    public string Platform => HouseAds.DetectPlatform();

    /// <summary>
    /// The enum value is the index into s_codes: 1 gives "de", and 19, past the last entry, gives
    /// "en".
    /// </summary>
    public string Language => s_codes.ElementAtOrDefault((int)MainMenu.GetLanguage()) ?? "en";

    public int DefaultEvery => 5;

    public static void EnsureInit()
    {
        if (s_Initialized)
            return;
        // Without this flag a second call would subscribe the counters again and count each ad
        // twice.
        s_Initialized = true;
        HouseAds.Init(new EmbHouseAdsHost());
        HouseAds.AdShown += id => HFAnalytics.Count(HouseAds.CounterName("show", id), 1);
        HouseAds.AdClicked += id => HFAnalytics.Count(HouseAds.CounterName("click", id), 1);
    }

    /// <summary>
    /// Null if the font asset is missing. Languages not listed, such as "pl" or "tr", get the Latin
    /// font, and bold makes no difference.
    /// </summary>
    public Font? GetFont(string language, bool bold) => EmbHouseAdsFonts.Load() is not { } fonts ? null : language switch
    {
        "ru" or "uk" => fonts.cyrillic,
        "el" => fonts.greek,
        "ja" => fonts.japanese,
        "zh-Hans" => fonts.chinese,
        "ko" => fonts.korean,
        "ar" => fonts.arabic,
        "hi" => fonts.hindi,
        _ => fonts.latin,
    };

    /// <summary>Labels join Arabic letters when they are drawn, so these texts need no shaping.</summary>
    public string PrepareText(string text, string language) => text;

    public void Log(string message) => Engine.Log.Info(message);

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetInit() => s_Initialized = false;
}
