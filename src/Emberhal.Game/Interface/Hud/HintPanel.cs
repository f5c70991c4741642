using Harrowfen;

namespace Emberhal.Game;

/// <summary>Reveals the level's hints one at a time, each only when asked for, and holds the game while it is open.</summary>
public sealed class HintPanel : Component
{
    private const string Headline = "Hint";
    private const string NoHints = "Sorry, this chapter has no hints.";
    private const string CoverParameter = "showHintCover";
    private const float PersistSeconds = 0.75f;

    public static readonly string[] scriptLocaTexts = [Headline, NoHints];

    public string[] Hints = [];

    /// <summary>Switched on with the hint of the same number.</summary>
    public SceneObject?[] ActivateWithHint = [];
    public LocaText m_TapForHintCover = null!;
    public LocaText m_HintHeadline = null!;
    public LocaText m_HintDisplayText = null!;

    /// <summary>The ring that a pad's player fills by holding the hint button.</summary>
    public SceneObject ButtonRevealHintCover = null!;

    private int m_iHintIndex = -1;
    private float m_fHintPersistTimer;
    private int _shownInFrame;

    public bool IsCovered
    {
        get => Require<Animator>().GetBool(CoverParameter);
        set => Require<Animator>().Set(CoverParameter, value);
    }

    public void Toogle() => Owner.Active = !Owner.Active;

    /// <summary>Makes that hint, counted from 0, the next one to be revealed.</summary>
    public void ExternalSetHintIndex(int _iIndex) => m_iHintIndex = _iIndex - 1;

    public void OnTap()
    {
        if (IsCovered && Hints.Length > 0)
            RevealNext();
        else if (m_fHintPersistTimer <= 0)
            Toogle();
    }

    protected override void OnEnable()
    {
        _shownInFrame = Clock.Frame;

        // Enter and Space work the panel as a tap does, and Escape closes it.
        Focus.Current = Get<Button>();
        GameManager.getInstance()?.SetLogicControlsPause(true, gameInfoOverlay: true);
        if (Hints.Length == 0)
        {
            m_TapForHintCover.m_sOriginalText = NoHints;
            m_TapForHintCover.SetText(LocaText.GetTranslation(NoHints));
        }

        bool holdToReveal = ControllerConfig.IsControllerConnected() && Hints.Length > 0;
        IsCovered = !holdToReveal;
        ButtonRevealHintCover.Active = holdToReveal;
        ShowHint(false);
    }

    protected override void OnDisable() => GameManager.getInstance()?.SetLogicControlsPause(false, gameInfoOverlay: true);

    protected override void OnFrame()
    {
        // The press that opened the panel is not a tap on it.
        if (ControllerConfig.ActionHint() && Clock.Frame != _shownInFrame)
            OnTap();
        Clock.RunsOut(ref m_fHintPersistTimer);
        if (ControllerConfig.IsControllerConnected() && m_HintHeadline.Owner.Active && ControllerConfig.AnyButton())
            Owner.Active = false;
    }

    private void RevealNext()
    {
        IsCovered = false;
        HFAnalytics.Help();
        m_iHintIndex = (m_iHintIndex + 1) % Hints.Length;
        m_fHintPersistTimer = PersistSeconds;
        m_HintHeadline.SetText($"{LocaText.GetTranslation(Headline)} {m_iHintIndex + 1}/{Hints.Length}");
        m_HintDisplayText.SetText(LocaText.GetTranslation(Hints[m_iHintIndex]));
        ShowHint(true);
        ActivateWithHint.ElementAtOrDefault(m_iHintIndex).OrNull()?.Active = true;
    }

    private void ShowHint(bool shown) => m_HintHeadline.Owner.Active = m_HintDisplayText.Owner.Active = shown;
}
