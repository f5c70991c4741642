/*
 * ShowInterstitialAd stops the animator if a break is due, then tries a house ad, then the
 * network, each given ResumeGame as its callback. If neither shows and the device is offline,
 * OnFrame runs a timed wait on the error panel instead and calls ResumeGame at its end. The
 * highest level that had a break and the number of breaks are kept in the preferences.
 */
using Harrowfen.HouseAds;

namespace Emberhal.Game;

/// <summary>Decides whether the way to the next level gets an ad, and holds the animator of its object still meanwhile.</summary>
public sealed class AdBreaks : Component
{
    private const string k_PrefMaxLevel = "ads_maxlevel";
    private const string k_PrefAdCount = "ads_count";
    private const int FirstLevelWithAds = 10;
    private const float NoPanel = -1;
    private const string k_AnimSpeed = "animSpeed";

    /// <summary>Shown in place of an ad while offline. The image of its first child fills up with the wait.</summary>
    public SceneObject? m_AdsErrorPanel;
    public int nowifiwaittime = 30;

    private float adsErrorPanelTimer = NoPanel;
    private bool didInitAfterWifiError;

    /// <summary>The pace of the way down when no break holds it, which its animator sets.</summary>
    private float m_RunningSpeed = 1;

    public static void ResetForNewPlaythrough()
    {
        // The count of breaks stays, so the turn of house ads carries on into the new playthrough.
        Preferences.Delete(k_PrefMaxLevel);
        Preferences.Save();
    }

    public void ShowInterstitialAd()
    {
        int level = LevelManager.LevelProgress.GetCurrentLevel();
        if (!IsDue(level))
            return;
        int count = Preferences.GetInt(k_PrefAdCount) + 1;
        // Recorded before an ad is tried, so the level is used up even if none can be shown.
        Preferences.Set(k_PrefMaxLevel, level);
        Preferences.Set(k_PrefAdCount, count);
        Preferences.Save();

        PauseGame();
        if (TryHouseAd(level, count) || AdNetwork.Instance.TryShow(ResumeGame))
            return;
        if (App.Device.IsOnline())
        {
            ResumeGame();
            return;
        }
        m_AdsErrorPanel?.Active = true;
        adsErrorPanelTimer = nowifiwaittime;
    }

    public void PauseGame()
    {
        // Only a speed above 0 is remembered; a second pause would otherwise store 0, and resuming
        // would leave the animator standing still.
        if (Get<Animator>() is { } animator && animator.GetFloat(k_AnimSpeed) > 0)
            m_RunningSpeed = animator.GetFloat(k_AnimSpeed);
        SetSpeed(0);
    }

    public void ResumeGame()
    {
        // The ad's callback can come after this object is gone.
        if (this.IsMissing())
            return;
        SetSpeed(m_RunningSpeed);
        m_AdsErrorPanel?.Active = false;
    }

    protected override void OnStart()
    {
        if (!MainMenu.IsAdsTurnedOn())
            return;
        if (App.Device.IsOnline())
            AdNetwork.Instance.Initialize();
        EmbHouseAdsHost.EnsureInit();
    }

    protected override void OnFrame()
    {
        if (adsErrorPanelTimer < 0)
            return;
        if (!MainMenu.IsAdsTurnedOn())
        {
            adsErrorPanelTimer = NoPanel;
            ResumeGame();
            return;
        }
        // With a wait of 30 and 7.5 seconds left, the image is filled to 0.75.
        m_AdsErrorPanel?.Children[0].Get<Image>()?.Amount = Maths.Clamp01(1 - adsErrorPanelTimer / nowifiwaittime);
        // Coming online starts the network once but does not cut the wait short.
        if (!didInitAfterWifiError && App.Device.IsOnline())
        {
            didInitAfterWifiError = true;
            AdNetwork.Instance.Initialize();
            m_AdsErrorPanel?.Get<Image>()?.Color = new Color(0, 1, 0);
        }

        adsErrorPanelTimer -= Clock.Step;
        if (adsErrorPanelTimer <= Clock.Tolerance)
        {
            adsErrorPanelTimer = NoPanel;
            ResumeGame();
        }
    }

    /// <summary>Once for each level, and never on the way up.</summary>
    private static bool IsDue(int level) =>
        level >= FirstLevelWithAds && level > Preferences.GetInt(k_PrefMaxLevel) && MainMenu.IsAdsTurnedOn()
        && PersistentLevelsObject.OfPlayer?.WasLastTransitionUpwards() != true;

    /// <summary>
    /// With a level plan the level decides; otherwise the count of breaks does, so an Every of 3
    /// picks breaks 3, 6 and 9. The floor of 1 keeps a value of 0 from dividing by zero.
    /// </summary>
    private bool TryHouseAd(int level, int count) => HouseAds.HasLevelPlan
        ? HouseAds.TryShowForLevel(level, ResumeGame)
        : count % Math.Max(HouseAds.Every, 1) == 0 && HouseAds.TryShow(ResumeGame);

    private void SetSpeed(float speed) => Get<Animator>()?.Set(k_AnimSpeed, speed);
}
