using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

// The player's settings. Each is read afresh from the preferences.
public sealed partial class MainMenu : Component
{
    public enum EPerformance { auto, lightson, lightsoff }

    private const string LanguageKey = "language";
    private const string SwipeKey = "swipecontrol";
    private const string RightHandedKey = "righthanded";
    private const string AdsKey = "adsturnedon";

    public static bool bLightOn { get; set; }

    public static bool IsMenuOpen() => World.Find<MainMenu>() is not null;

    public static bool IsControlsSetToSwipe() => IsOn(SwipeKey);

    public static bool IsUISetToRightHanded() => IsOn(RightHandedKey);

    public static EPerformance GetPerformanceMode() => EPerformance.lightson;

    public static bool IsLightOn() => bLightOn;

    public static void ToggleLights() => bLightOn = !bLightOn;

    public static int GetHintMode() => 1;

    public static string GetHintModeString() => GetTranslation("After 5 mins");

    public static void EnableAds(bool _bOn) => Switch(AdsKey, _bOn);

    /// <summary>The first time it is asked for, the language is taken from the system.</summary>
    public static LocaLanguage GetLanguage()
    {
        if (!Preferences.Has(LanguageKey))
            SetLanguage(LocaLangInfos.GetLangInfo(App.Device.Language)?.lang ?? LocaLanguage.English);
        var stored = (LocaLanguage)Preferences.GetInt(LanguageKey);
        return stored > LocaLanguage.Vietnamese ? LocaLanguage.English : stored;
    }

    public static void SetLanguage(LocaLanguage _Lang) => Preferences.Set(LanguageKey, (int)_Lang);

    private static bool IsOn(string key) => Preferences.GetInt(key, 1) == 1;

    private static void Switch(string key, bool on) => Preferences.Set(key, on ? 1 : 0);

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => bLightOn = false;
}
