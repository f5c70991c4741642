/*
 * Puts a house ad over the game and takes it away again. Show makes the view Current, attaches it
 * to an object that outlives the scene, decodes the pictures and calls Build. From then on OnFrame
 * moves the fade and the countdown along, and OnLateFrame fits the card to the screen, where
 * Layout builds it anew when the device is turned. The paths out shown here, Dismiss and a failed
 * build, end in Close, which hands control back through the onClosed callback.
 */
using static Harrowfen.HouseAds.HouseAdsManifest;

namespace Harrowfen.HouseAds;

/// <summary>
/// The full-screen ad: a card with key art, texts, a call to action, and a button to go on that unlocks after a countdown.
/// It is built in code, so that a game needs no content for it.
/// </summary>
internal sealed partial class HouseAdView : Component
{
    private const int CanvasOrder = 32000;
    private const float ScreenMargin = 48;
    private const float CloseDelay = 3;
    private const float FadeIn = 0.35f;
    private const float LockedAlpha = 0.55f;

    private readonly HouseAdsManifest _manifest;
    private readonly AdData _ad;
    private readonly string _lang;
    private readonly IHouseAdsHost _host;
    private readonly Canvas _scaler = new() { Order = CanvasOrder, Reference = new Vector2(1080) };
    private readonly Group _group = new() { Alpha = 0 };
    private Action? _onClosed;
    private bool _track;
    private Box _safe = null!;
    private Box _holder = null!;
    private Box? _card;
    private Button _continue = null!;
    private Label _continueLabel = null!;
    private string _continueText = "";
    private bool _landscape;
    /// <summary>
    /// Seconds shown so far. A rebuilt card leaves it alone, so turning the device does not start
    /// the countdown again.
    /// </summary>
    private float _time;

    private HouseAdView(HouseAdsManifest manifest, AdData ad, string lang, IHouseAdsHost host) =>
        (_manifest, _ad, _lang, _host) = (manifest, ad, lang, host);

    public static HouseAdView? Current { get; private set; }

    /// <summary>Stands in for the real screen's size, to try the other layout without turning the device.</summary>
    public static Vector2? TestScreenSize { get; set; }

    public static void Show(
        HouseAdsManifest manifest, AdData ad, string lang, byte[] keyart, byte[]? title, string? keyartVideoUrl,
        IHouseAdsHost host, Action? onClosed, bool track)
    {
        var view = Current = new HouseAdView(manifest, ad, lang, host);
        new SceneObject("HouseAdView") { OutlivesScene = true }.Add(view);
        (view._onClosed, view._track, view._keyartVideoUrl) = (onClosed, track, keyartVideoUrl);
        // The view is attached and has its callback before anything here can fail, because Close
        // needs both: a picture that cannot be decoded ends the ad, and the caller goes on through
        // onClosed.
        try
        {
            (view._keyart, view._title) = (Texture.Decode(keyart), title is null ? null : Texture.Decode(title));
            view.Build();
        }
        catch (Exception failure)
        {
            host.Log($"HouseAds: Anzeige konnte nicht aufgebaut werden: {failure}");
            view.Close();
        }
    }

    /// <summary>Closes the open view without telling whoever showed it.</summary>
    public static void Dismiss()
    {
        // The callback must go first, as Close would call it. With no view open both lines do
        // nothing.
        Current?._onClosed = null;
        Current?.Close();
    }

    public void Close()
    {
        // The callback is taken out of the field before it is called, so a second Close cannot
        // call it again. It runs last, when this view has already been switched off and removed.
        var onClosed = _onClosed;
        _onClosed = null;
        Owner.Active = false;
        Owner.Remove();
        onClosed?.Invoke();
    }

    protected override void OnFrame()
    {
        _time += Clock.Step;
        _group.Alpha = Maths.Clamp01(_time / FadeIn);
        // Once the button is unlocked the label is final and need not be written each frame.
        if (!_continue.Interactable)
            ShowCountdown();
    }

    protected override void OnLateFrame()
    {
        Layout(force: false);
        // The tighter direction decides, so the card keeps its shape: room of 0.98 by 0.75 gives a
        // scale of 0.75. The pattern skips a holder or card without a size, which would give a
        // scale of zero or a division by zero.
        if (_card is not null && _holder.Extent / _card.Size is { X: > 0, Y: > 0 } room)
            _card.Owner.LocalScale = new Vector2(Math.Min(room.X, room.Y));
    }

    protected override void OnDisable()
    {
        // A newer view may have taken Current already, and that entry must stay.
        if (Current == this)
            Current = null;
    }

    private void Build()
    {
        Owner.Add(_scaler);
        Owner.Add(_group);
        // The button is looked up only when cancel is raised, since it does not exist until Layout
        // has run below.
        Owner.Add<Modal>().OnCancel.Raised += () => Pointers.Click(_continue.Owner);

        var dim = Stretch(Rect("Dim", Owner));
        dim.Owner.Add(new Image { Color = Color.Black.WithAlpha(0.85f) });
        _safe = Stretch(Rect("SafeArea", dim.Owner));
        _holder = Stretch(Rect("Holder", _safe.Owner), ScreenMargin);
        // Forced, because _landscape starts as false and a portrait screen would pass for
        // unchanged, leaving no card at all.
        Layout(force: true);
    }

    private void Layout(bool force)
    {
        var screen = TestScreenSize ?? new Vector2(App.Device.Width, App.Device.Height);
        var safe = TestScreenSize is null ? App.Device.SafeArea : new Rect(0, 0, screen.X, screen.Y);
        // Anchors are fractions of the screen: a safe area of 1000x1800 at y 100 on a 1000x2000
        // screen becomes (0, 0.05, 1, 0.9). This comes before the early return, so the safe area
        // is followed even when the orientation stays.
        if (screen is { X: > 0, Y: > 0 })
            _safe.Span(new Rect(safe.X / screen.X, safe.Y / screen.Y, safe.Width / screen.X, safe.Height / screen.Y));

        bool landscape = screen.X > screen.Y;
        _scaler.MatchHeight = landscape ? 1 : 0;
        if (!force && landscape == _landscape)
            return;
        _landscape = landscape;
        _card?.Owner.RemoveNow();
        if (landscape)
            BuildLandscape();
        else
            BuildPortrait();
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        // Rounded up, so 2.5 seconds left read as 3 and the button unlocks when nothing is left.
        // The tolerance keeps a tiny rounding remainder from counting as another whole second.
        int seconds = (int)MathF.Ceiling(CloseDelay - _time - Clock.Tolerance);
        _continue.Interactable = seconds <= 0;
        _continueLabel.Text = seconds > 0 ? $"{_continueText}  {seconds}" : _continueText;
        _continueLabel.Alpha = seconds > 0 ? LockedAlpha : 1;
    }

    private void FollowLink()
    {
        string link = HouseAds.LinkFor(_ad);
        if (link == "")
            return;
        // Reported ahead of the parental gate, so a click counts even if the gate is not passed.
        if (_track)
            HouseAds.ReportClick(_ad);
        if (HouseAds.ParentalGate)
            OpenGate(() => App.Device.OpenUrl(link));
        else
            App.Device.OpenUrl(link);
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics() => (Current, TestScreenSize) = (null, null);
}
