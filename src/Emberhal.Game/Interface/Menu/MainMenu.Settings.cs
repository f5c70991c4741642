/*
 * Reads and changes the player's settings, which other classes query through the static getters.
 * On/off settings are stored as 1 or 0 through IsOn and Switch, and Keep writes whole numbers and
 * asks for a save. The volume is a fraction and goes its own way, since it must also reach Sounds
 * and GameManager at once. The light switch bLightOn is held in memory only and goes back to off
 * when statics are reset.
 */
using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

// The player's settings. Each is read afresh from the preferences, and reaches the disk a moment after it changes.
public sealed partial class MainMenu
{
    public enum EPerformance { auto, lightson, lightsoff }

    private const string LanguageKey = "language";
    private const string SwipeKey = "swipecontrol";
    private const string RightHandedKey = "righthanded";
    private const string AdsKey = "adsturnedon";
    private const string VolumeKey = "volume";
    private const string PerformanceKey = "performance";

    public static bool bLightOn { get; set; }

    public static bool IsMenuOpen() => World.Find<MainMenu>() is not null;

    public static bool IsControlsSetToSwipe() => IsOn(SwipeKey);

    public static bool IsUISetToRightHanded() => IsOn(RightHandedKey);

    public static EPerformance GetPerformanceMode() => EPerformance.lightson;

    public static bool IsLightOn() => bLightOn;

    public static void ToggleLights() => bLightOn = !bLightOn;

    public static int GetHintMode() => 1;

    public static string GetHintModeString() => GetTranslation("After 5 mins");

    /// <summary>
    /// Stories other than the main one answer false whatever is stored.
    /// </summary>
    public static bool IsAdsTurnedOn() => Story.GetCurrentStory().m_StoryId == Story.EStory.main && IsOn(AdsKey);

    public static void EnableAds(bool _bOn) => Switch(AdsKey, _bOn);

    /// <summary>The first time it is asked for, the language is taken from the system.</summary>
    public static LocaLanguage GetLanguage()
    {
        // The choice is stored at once, so later calls skip the lookup and a later change of the
        // system's language has no effect. A system tag without an entry gives English.
        if (!Preferences.Has(LanguageKey))
            SetLanguage(LocaLangInfos.GetLangInfo(App.Device.Language)?.lang ?? LocaLanguage.English);
        var stored = (LocaLanguage)Preferences.GetInt(LanguageKey);
        // Vietnamese is the last language, number 21, so a stored 22 reads as English instead of
        // running past the table's cells. A language added after it needs this bound moved.
        return stored > LocaLanguage.Vietnamese ? LocaLanguage.English : stored;
    }

    public static void SetLanguage(LocaLanguage _Lang) => Keep(LanguageKey, (int)_Lang);

    /// <summary>
    /// Clamped on reading, so a stored 1.5 or an equally large fallback comes out as 1.
    /// </summary>
    public static float StoredVolume(float fallback) => Maths.Clamp01(Preferences.GetFloat(VolumeKey, fallback));

    /// <summary>The title, the levels and the slider share one volume, the stored one or else the game's default.</summary>
    public static void ApplyStoredVolume() => Sounds.Volume = GameManager.m_fVolumeRatio = StoredVolume(GameManager.m_fVolumeRatio);

    public void SetVolume(float _fVol)
    {
        Preferences.Set(VolumeKey, _fVol);
        Preferences.SaveSoon();
        Sounds.Volume = GameManager.m_fVolumeRatio = _fVol;
    }

    public void ToggleSwipeControl()
    {
        Switch(SwipeKey, !IsControlsSetToSwipe());
        // Runs after the switch and so reads the new value: the pad shows only while swiping is
        // off. The search must include inactive objects, or a hidden pad could not be shown again.
        World.Find<VirtualDPAD>(includeInactive: true)?.Owner.Active = !IsControlsSetToSwipe();
    }

    public void ToggleLeftRightHanded() => Switch(RightHandedKey, !IsUISetToRightHanded());

    public void TogglePerformanceMode()
    {
        Keep(PerformanceKey, (Preferences.GetInt(PerformanceKey) + 1) % Enum.GetValues<EPerformance>().Length);
        bLightOn = true;
    }

    public void NextHintMode() => Keep("hintmode", 2);

    public void TurnAdsOff() => EnableAds(false);

    public void TurnAdsBackOn() => EnableAds(true);

    public void ToggleAds() => EnableAds(!IsAdsTurnedOn());

    /// <summary>
    /// A setting that was never stored counts as 1, so swipe, right-handed and ads start switched
    /// on.
    /// </summary>
    private static bool IsOn(string key) => Preferences.GetInt(key, 1) == 1;

    private static void Switch(string key, bool on) => Keep(key, on ? 1 : 0);

    private static void Keep(string key, int value)
    {
        Preferences.Set(key, value);
        Preferences.SaveSoon();
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => bLightOn = false;
}
