/*
 * Builds the open dialog's object tree and keeps its panel fitted to the screen. Build runs once,
 * called by Show in the other half of the class: it makes the canvas, a dim layer over the whole
 * screen, the panel, the texts, the two answer buttons and the privacy link. Both answer buttons
 * lead to Choose, which saves the answer and closes the dialog. The panel's box is kept in _panel,
 * because FitPanel sets its width again in each frame.
 */
namespace Emberhal.Game;

// The dialog is built in code, in English or German.
public sealed partial class AdConsent
{
    private const string k_PrivacyUrl = "/privacy/emb1.html";
    private const int CanvasOrder = 32001;

    private const string EnglishBody =
        "The free version of Emberhal shows ads from an ad network between levels. May Harrowfen and the ad network use this "
        + "device's advertising ID and usage data to show you more relevant ads? "
        + "Without your consent you will still see ads, but they will not be personalised. "
        + "You can change your choice in the menu at any time.";

    private const string GermanBody =
        "Die kostenlose Version von Emberhal zeigt zwischen den Leveln Werbung eines Werbenetzwerks. Dürfen Harrowfen und das "
        + "Werbenetzwerk die Werbe-ID dieses Geräts und Nutzungsdaten verwenden, um dir passendere Werbung zu zeigen? "
        + "Ohne deine Einwilligung siehst du weiterhin Werbung, aber keine personalisierte. "
        + "Du kannst deine Wahl jederzeit im Menü ändern.";

    /// <summary>
    /// Null until BuildPanel has run; FitPanel checks for that.
    /// </summary>
    private Box? _panel;

    /// <summary>
    /// Checking in each frame lets the panel follow a turned device or a resized window without an
    /// event for it.
    /// </summary>
    protected override void OnFrame() => FitPanel();

    private static Box NewBox(string name, SceneObject parent) => new SceneObject(name, parent).Add<Box>();

    /// <summary>
    /// Both languages of the dialog are written in Latin letters, so one font is enough. If the
    /// font asset is not found, Font is set to null.
    /// </summary>
    private static Label NewLabel(SceneObject parent, string text, float size, Color color) => NewBox("Label", parent).Owner.Add(
        new Label { Text = text, Size = size, Color = color, Font = EmbHouseAdsFonts.Load()?.latin, LineSpacing = 1.1f });

    private static void AddPrivacyLink(SceneObject panel)
    {
        var link = NewLabel(panel, German ? "Datenschutzerklärung" : "Privacy Policy", 36, new Color(0.55f, 0.75f, 1));
        link.CatchesPointer = true;
        link.Owner.Add<FocusRing>();
        // Without a URL the link is still shown, but its button is not interactable. The handler's
        // url! relies on that.
        string? url = Settings.GetUrl("privacyHost", k_PrivacyUrl);
        link.Owner.Add(new Button { Interactable = url is not null }).OnClick.Raised += () => App.Device.OpenUrl(url!);
    }

    private void Build()
    {
        Owner.Add(new Canvas { Order = CanvasOrder, Reference = new Vector2(1920, 1080), MatchHeight = 0.5f });
        Owner.Add<Modal>();
        var dim = NewBox("Dim", Owner);
        dim.Span(Box.Whole);
        dim.Owner.Add(new Image { Color = Color.Black.WithAlpha(0.8f) });

        var panel = BuildPanel(dim.Owner);
        NewLabel(panel, German ? "Werbung in Emberhal" : "Ads in Emberhal", 64, new Color(1, 0.82f, 0.4f));
        NewLabel(panel, German ? GermanBody : EnglishBody, 40, new Color(0.9f, 0.9f, 0.92f));

        var buttons = NewBox("Buttons", panel).Owner;
        var row = buttons.Add(new Stack { Direction = StackDirection.Row, Spacing = 50 });
        // Preferred sizes leave each button at the 440 by 120 of its LayoutHint. The row is then
        // 440 + 50 + 440 = 930 wide, which fits the panel's 1400 in landscape.
        row.Widths = row.Heights = Sizing.Preferred;
        // Keys work the dialog from its first press, as they do every menu.
        Focus.Current = Btn(buttons, German ? "Zustimmen" : "Accept", granted: true);
        Btn(buttons, German ? "Ablehnen" : "Decline", granted: false);
        AddPrivacyLink(panel);
    }

    private SceneObject BuildPanel(SceneObject parent)
    {
        _panel = NewBox("Panel", parent);
        _panel.Owner.Add(RoundedSprite.Filled(new Color(0.09f, 0.09f, 0.11f, 0.97f)));
        _panel.Owner.Add(new Stack
        {
            Padding = new Insets(70, 60, 70, 50),
            Spacing = 34,
            Align = Alignment.Top,
            Widths = Sizing.Fill,
            Heights = Sizing.Preferred,
        });
        _panel.Owner.Add<ContentFitter>();
        // Sets the width at once, so the panel need not wait for the first OnFrame.
        FitPanel();
        return _panel.Owner;
    }

    /// <summary>
    /// Sets only the anchors and the width; the height is left to the content, as the German text
    /// is longer than the English. On a 1080 by 1920 screen the anchors run from 5% to 95% of the
    /// width and Size.X adds 0. On 1920 by 1080 they shrink to the centre point, so Size.X alone
    /// gives the width, 1400. A square screen counts as landscape.
    /// </summary>
    private void FitPanel()
    {
        if (_panel is null)
            return;
        bool isPortrait = App.Device.Width < App.Device.Height;
        (_panel.Anchors, _panel.Size.X) = isPortrait ? (new Rect(0.05f, 0.5f, 0.9f, 0), 0) : (new Rect(0.5f, 0.5f, 0, 0), 1400);
    }

    /// <summary>
    /// Both answers get the same look and size and differ only in text and in the value handed to
    /// Choose. The control is returned so that Build can put the focus on the first one.
    /// </summary>
    private Button Btn(SceneObject row, string text, bool granted)
    {
        var button = NewBox("Button", row).Owner;
        button.Add(new LayoutHint { Preferred = new Vector2(440, 120) });
        button.Add(RoundedSprite.Filled(new Color(0.85f, 0.6f, 0.2f)));
        var control = button.Add(new Button { HighlightedTint = new Color(1.08f, 1.08f, 1.08f) });
        control.OnClick.Raised += () => Choose(granted);
        button.Add(new FocusRing { Radius = 40 });

        var label = NewLabel(button, text, 48, Color.White);
        (label.ShadowColor, label.ShadowOffset) = (Color.Black.WithAlpha(0.5f), new Vector2(2, -3));
        label.Require<Box>().Span(Box.Whole);
        return control;
    }
}
