namespace Emberhal.Game;

/// <summary>A thought, a scroll or somebody talking. It holds the game until the player has read it to its end.</summary>
public sealed partial class Dialogue : Component
{
    public enum EDialogueType { thouhgts, scroll, npctalking }

    private const float DimmedVolume = 0.35f;
    private const float CameraSeconds = 1;
    private const float CloseUpHeight = 1.25f;

    public EDialogueType m_Type;
    public SceneEvent OnDialgueEnded = new();
    public SoundClip? m_DialogueSound;
    public SoundClip? m_DialogueSoundEnd;

    /// <summary>The scroll as it lies in the level.</summary>
    public SpriteRenderer? m_DialogueScroll;

    /// <summary>What zooms in; the canvas's first image when it is not set.</summary>
    public Box? m_DesignatedScrollZoomPanel;
    public SceneObject? m_OverwriteDialogueZoomCenter;
    public float m_fOverwriteZoomSize = -1;

    private Canvas? m_Canvas;
    private TextBubble? m_SpeechBubble;
    private SoundSource m_AudioSource = null!;
    private int m_iCurrentTextPartIndex;
    private Routine? FadeDialogueIn;
    private bool bWasSpriteEnabled;
    private bool m_bEndDialogueRunning;

    // No press during the opening is lost. Before its line is on screen a press brings the line at once; once the line shows,
    // a press is kept and reads on as soon as the opening is over, so that the line was seen. The press that opened it does not count.
    private bool m_bHurried;
    private bool m_bReadOnKept;
    private int m_iOpeningFrame;

    /// <summary>From the beginning of the opening to the end of the closing.</summary>
    public bool IsOpen { get; private set; }

    private bool IsShown => m_Canvas is { Enabled: true } || m_SpeechBubble is { Owner.Active: true };

    private bool IsOpening => FadeDialogueIn is { IsRunning: true };

    private bool IsTalk => m_Type == EDialogueType.npctalking;

    private bool IsRepeatable => Get<Collectible>() is { m_Type: Collectible.EType.repeatable };

    private string[] Lines => GetInChildren<NPCDialogueLines>(includeInactive: true)?.Lines ?? [];

    public void StartDialogue() => StartDialogue(null);

    public void StartDialogue(GameUnit? collector)
    {
        // A second opening would take the pause twice and release it once.
        if (IsOpen || !IsRunning)
            return;
        // Opening lines heard before a retry are passed over, and what follows them comes at once.
        if (Get<OpeningLines>() is { IsSilenced: true } heard)
        {
            heard.PassOver();
            OnDialgueEnded.Raise();
            return;
        }
        if (collector is not null && IsTalk)
            TurnToEachOther(collector);
        (IsOpen, m_bHurried, m_bReadOnKept, m_iOpeningFrame) = (true, false, false, Clock.Frame);
        m_iCurrentTextPartIndex = -1;
        ProceedDialogue();
        FadeDialogueIn = StartRoutine(Open());
    }

    public void ProceedDialogue()
    {
        m_iCurrentTextPartIndex++;
        if (m_iCurrentTextPartIndex < Lines.Length)
            m_SpeechBubble?.SetText(LocaText.GetTranslation(Lines[m_iCurrentTextPartIndex]));
        else if (m_iCurrentTextPartIndex > 0)
            EndDialogue(success: true);
    }

    public void EndDialogue(bool success)
    {
        if (!IsOpen || m_bEndDialogueRunning)
            return;
        FadeDialogueIn?.Stop();
        StartRoutine(Close(success));
    }

    public void ExternalInvokeEndDialoge() => OnDialgueEnded.Raise();

    public void SetCameraZoom(bool zoom)
    {
        if (Camera.Main?.Get<DynamicCamera>() is not { } camera || camera.m_CutsceneTarget.Exists())
            return;
        var target = m_OverwriteDialogueZoomCenter.OrNull()?.Position ?? Position + new Vector2(0, CloseUpHeight);
        if (zoom)
            camera.SetZoomTarget(target, true, m_fOverwriteZoomSize);
        else
            camera.SetDefault();
    }

    protected override void OnCreate()
    {
        m_Canvas = GetInChildren<Canvas>(includeInactive: true);
        m_Canvas?.Enabled = false;
        m_SpeechBubble = GetInChildren<TextBubble>(includeInactive: true);
        m_SpeechBubble?.Owner.Active = false;
        m_AudioSource = Owner.Add<SoundSource>();
    }

    protected override void OnFrame()
    {
        if (Get<GameUnit>() is { m_iHealth: <= 0 })
        {
            if (IsOpen)
                EndDialogue(success: false);
            else
                Enabled = false;
        }
        else if (IsOpening)
        {
            KeepPressWhileOpening();
        }
        else if (IsShown && (m_bReadOnKept || WantsToProceed()))
        {
            m_bReadOnKept = false;
            ProceedDialogue();
        }
    }

    // Whatever cuts a dialogue short, the game must not stay paused, dimmed and without its buttons.
    protected override void OnDisable()
    {
        if (!IsOpen)
            return;
        StopRoutines();
        m_SpeechBubble?.Owner.Active = false;
        Sounds.Volume = GameManager.m_fVolumeRatio;
        if (IsTalk)
            SetCameraZoom(false);
        ReturnToGame();
    }

    private void KeepPressWhileOpening()
    {
        if (Clock.Frame == m_iOpeningFrame || !WantsToProceed())
            return;
        if (IsShown)
            m_bReadOnKept = true;
        else
            m_bHurried = true;
    }

    private static bool WantsToProceed() =>
        ControllerConfig.ActionProceedDialogue()
        || (ControllerConfig.TouchInput && Input.Touches.Exists(touch => touch.Phase == TouchPhase.Began));

    private void TurnToEachOther(GameUnit collector)
    {
        if (GetInChildren<SpriteAnimator>() is not { } speaker)
            return;
        var direction = Pathfinding.GetStrongestDirection(collector.m_TMU.m_Pos - Cell.Containing(Position));
        speaker.SetDirection(direction);
        collector.GetInChildren<SpriteAnimator>()?.SetDirection(Pathfinding.OppositeDir[direction]);
    }

    private IEnumerable<Wait> Open()
    {
        InterruptGame();
        if (Clock.SinceLevelLoad < 0.1f)
        {
            foreach (var wait in UnlessHurried(1))
                yield return wait;
        }
        if (IsTalk)
        {
            SetCameraZoom(true);
            foreach (var wait in UnlessHurried(CameraSeconds))
                yield return wait;
        }

        if (m_SpeechBubble is not null)
            m_SpeechBubble.Owner.Active = true;
        else
            m_Canvas?.Enabled = true;
        if (m_Type != EDialogueType.scroll)
            m_AudioSource.PlayOnce(m_DialogueSound);

        float seconds = TakeFadeInSeconds();
        if (!IsTalk)
        {
            foreach (var wait in FadeCanvas(0, 1, seconds))
                yield return wait;
        }
        if (m_Type == EDialogueType.scroll)
            m_AudioSource.PlayOnce(m_DialogueSound);
    }

    private IEnumerable<Wait> UnlessHurried(float seconds)
    {
        for (float elapsed = 0; elapsed < seconds - Clock.Tolerance && !m_bHurried; elapsed += Clock.Delta)
            yield return Wait.Frame;
    }

    private IEnumerable<Wait> Close(bool success)
    {
        (m_bEndDialogueRunning, m_bHurried, m_bReadOnKept) = (true, false, false);
        m_AudioSource.Stop();
        m_AudioSource.PlayOnce(m_DialogueSoundEnd);
        if (m_SpeechBubble is not null)
        {
            m_SpeechBubble.Owner.Active = false;
        }
        else
        {
            foreach (var wait in FadeCanvas(1, 0, FadeSeconds))
                yield return wait;
        }

        Sounds.Volume = GameManager.m_fVolumeRatio;
        m_AudioSource.Volume = Math.Max(0, m_AudioSource.Volume - Clock.Delta);
        if (IsTalk)
        {
            SetCameraZoom(false);
            yield return Wait.Seconds(CameraSeconds);
        }

        ReturnToGame();
        if (success)
            OnDialgueEnded.Raise();
        else
            Enabled = false;
    }

    private void InterruptGame()
    {
        bWasSpriteEnabled = IsRepeatable && m_DialogueScroll is { Enabled: true };
        if (bWasSpriteEnabled)
            m_DialogueScroll!.Enabled = false;
        Sounds.Volume = GameManager.m_fVolumeRatio * DimmedVolume;
        (m_AudioSource.Volume, m_AudioSource.IgnoresListenerVolume) = (GameManager.m_fVolumeRatio, true);
        GameManager.getInstance()?.SetMenuPanelActive(false);
        GameManager.getInstance()?.SetLogicControlsPause(true, !IsTalk);
    }

    // This comes before the end is announced, so that a dialogue which follows at once finds the game as it should.
    private void ReturnToGame()
    {
        (IsOpen, m_bEndDialogueRunning) = (false, false);
        m_Canvas?.Enabled = false;
        if (bWasSpriteEnabled)
            m_DialogueScroll!.Enabled = true;
        GameManager.getInstance()?.SetLogicControlsPause(false, !IsTalk);
        GameManager.getInstance()?.SetMenuPanelActive(true);
    }
}
