/*
 * Plays the part of an ad SDK without a network, so that each path through AdNetwork can be tried
 * out. The mode, read once from the settings, picks the outcome: "initFails" stops at Init,
 * "displayFails" loads but fails in Show, "card" shows a test card, and anything else fails to
 * load. Outcomes are sent through App.Post, so they arrive after the call that caused them has
 * returned.
 */
namespace Emberhal.Game;

/// <summary>Stands in for an ad network that has no ad, unless the setting "testAds" asks for a card or a failure.</summary>
internal sealed class TestCardSdk : IAdSdk
{
    private readonly string _mode = Settings.GetString("testAds");
    private string _appKey = "";
    private bool _isPersonalised;

    public event Action? Initialized;

    public event Action<string>? InitFailed;

    public string Name => "Ad network stand-in";

    /// <summary>
    /// Only kept for display; the card shows the value as it is when Show runs.
    /// </summary>
    public void SetConsent(bool granted) => _isPersonalised = granted;

    public void Init(string appKey)
    {
        _appKey = appKey;
        App.Post(_mode == "initFails" ? () => InitFailed?.Invoke("the settings ask for it") : () => Initialized?.Invoke());
    }

    public IInterstitial CreateInterstitial(string adUnitId) => new TestCard(this, adUnitId);

    private sealed class TestCard(TestCardSdk sdk, string adUnitId) : IInterstitial
    {
        private SceneObject? _card;

        public event Action? Loaded;

        public event Action<string>? LoadFailed;

        public event Action<string>? DisplayFailed;

        public event Action? Closed;

        public bool IsReady { get; private set; }

        /// <summary>
        /// IsReady changes when the posted action runs, not when Load is called. "displayFails"
        /// counts as ready here, since otherwise Show would not be reached.
        /// </summary>
        public void Load() => App.Post(() =>
        {
            IsReady = sdk._mode is "card" or "displayFails";
            if (IsReady)
                Loaded?.Invoke();
            else
                LoadFailed?.Invoke("there is no ad to give");
        });

        public void Show()
        {
            // Each loaded ad can be shown once; the next needs another Load.
            IsReady = false;
            if (sdk._mode == "displayFails")
            {
                App.Post(() => DisplayFailed?.Invoke("the settings ask for it"));
                return;
            }

            _card = Assets.Load<Template>("TestAd").Spawn();
            _card.GetInChildren<Label>()!.Text =
                $"Test ad\n{sdk._appKey} / {adUnitId}\nconsent {(sdk._isPersonalised ? "granted" : "declined")}";
            _card.Require<Modal>().OnCancel.Raised += Close;
            _card.GetInChildren<Button>()!.OnClick.Raised += Close;
        }

        /// <summary>
        /// The handlers are cleared first, so a notification that is posted but has not run yet
        /// reaches nobody.
        /// </summary>
        public void Dispose()
        {
            (Loaded, LoadFailed, DisplayFailed, Closed) = (null, null, null, null);
            _card?.Remove();
        }

        private void Close()
        {
            _card?.Remove();
            App.Post(() => Closed?.Invoke());
        }
    }
}
