/*
 * Takes one ad SDK from consent through start-up to a steady cycle of loading, showing and closing
 * a full-screen ad. Initialize starts a routine that waits for the answer and then starts the SDK;
 * OnInitialized creates the interstitial and loads the first ad. TryShow shows a loaded ad, and
 * Finish calls the caller back and loads the next. A failed load is tried again after a delay.
 */
namespace Emberhal.Game;

/// <summary>Starts the ad network once the player has answered the consent question, and keeps its next ad loaded.</summary>
public sealed class AdNetwork : Component
{
    private const float RetrySeconds = 30;

    private static AdNetwork? s_Instance;

    private readonly IAdSdk _sdk = new TestCardSdk();
    private IInterstitial? m_Interstitial;
    private bool m_InitStarted;
    /// <summary>
    /// True from Load until Loaded or LoadFailed arrives; meanwhile LoadAd does nothing.
    /// </summary>
    private bool m_Loading;
    private Action? m_OnClosed;

    public static AdNetwork Instance =>
        s_Instance = s_Instance.OrNull() ?? new SceneObject(nameof(AdNetwork)) { OutlivesScene = true }.Add<AdNetwork>();

    public bool IsReady => m_Interstitial is { IsReady: true };

    private static string AppKey => Settings.GetString("adAppKey", "9f0e7d4c1");

    private static string AdUnitId => Settings.GetString("adUnitId", "hw8qa2mrx0e5vjcs");

    /// <summary>Does nothing a second time, unless the first has failed.</summary>
    public void Initialize()
    {
        if (m_InitStarted)
            return;
        m_InitStarted = true;
        StartRoutine(InitWhenReady());
    }

    /// <summary>
    /// On false, onClosed is dropped and the caller must go on by itself. On true, it is called
    /// when the ad closes or fails to display.
    /// </summary>
    public bool TryShow(Action? onClosed)
    {
        if (m_Interstitial is not { IsReady: true } ad)
        {
            LoadAd();
            return false;
        }
        m_OnClosed = onClosed;
        ad.Show();
        return true;
    }

    protected override void OnCreate()
    {
        _sdk.Initialized += OnInitialized;
        _sdk.InitFailed += OnInitFailed;
    }

    protected override void OnDestroy()
    {
        // Changed is static and would otherwise keep calling this destroyed component.
        AdConsent.Changed -= OnConsentChanged;
        _sdk.Initialized -= OnInitialized;
        _sdk.InitFailed -= OnInitFailed;
        m_Interstitial?.Dispose();
    }

    private IEnumerable<Wait> InitWhenReady()
    {
        AdConsent.Ask();
        // Ask does nothing if the title's dialog is already open; the loop then waits for the
        // answer given there.
        while (!AdConsent.HasAnswered)
            yield return Wait.Frame;
        yield return Wait.Frame;

        _sdk.SetConsent(AdConsent.Granted);
        // Initialize can run again after a failed start, so the handler is removed first to be
        // subscribed just once.
        AdConsent.Changed -= OnConsentChanged;
        AdConsent.Changed += OnConsentChanged;
        _sdk.Init(AppKey);
    }

    private void OnConsentChanged(bool granted) => _sdk.SetConsent(granted);

    private void OnInitialized()
    {
        Log.Info($"{_sdk.Name} initialized");
        m_Interstitial = _sdk.CreateInterstitial(AdUnitId);
        m_Interstitial.Loaded += () => m_Loading = false;
        m_Interstitial.LoadFailed += OnLoadFailed;
        m_Interstitial.DisplayFailed += OnDisplayFailed;
        m_Interstitial.Closed += Finish;
        LoadAd();
    }

    private void OnInitFailed(string message)
    {
        Log.Error($"{_sdk.Name} initialization failed: {message}");
        // Lets a later call of Initialize try again; nothing here retries by itself.
        m_InitStarted = false;
    }

    private void LoadAd()
    {
        if (m_Interstitial is null || m_Loading)
            return;
        m_Loading = true;
        m_Interstitial.Load();
    }

    private void OnLoadFailed(string message)
    {
        m_Loading = false;
        Log.Warning($"Interstitial ad failed to load: {message}");

        // Each break that finds no ad asks as well, and must not start a round of retries of its own.
        CancelDelayedCalls();
        // If a load fails at 0 s and another, asked for by TryShow, at 20 s, the retry due at 30 s
        // is dropped and the next comes at 50 s.
        After(RetrySeconds, LoadAd);
    }

    private void OnDisplayFailed(string message)
    {
        Log.Error($"Interstitial ad failed to display: {message}");
        Finish();
    }

    /// <summary>
    /// The callback is cleared before it is called, so it runs once, and one set by a TryShow from
    /// inside it is not wiped.
    /// </summary>
    private void Finish()
    {
        var onClosed = m_OnClosed;
        m_OnClosed = null;
        onClosed?.Invoke();
        LoadAd();
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics() => s_Instance = null;
}
