namespace Emberhal.Game;

/// <summary>
/// The Watcher, who wants to see a fight. Each phase has a few sections in which its patience wears thin, and the player
/// has to end every phase in the last of them, so that the fight lasts until dawn.
/// </summary>
public sealed class BossFightSkullLogic : Component
{
    private const int SectionsPerPhase = 3;
    private const int LastSection = SectionsPerPhase - 1;
    private const int SuspiciousPhase = 2;
    private const int SuspiciousBubble = 18;
    private const int DawnPhase = 4;

    /// <summary>Its children are the bubbles: three for each phase, then those for a fight that has gone too fast.</summary>
    public SceneObject m_TextBubbles = null!;
    public int m_iNumPhases = 5;
    public float m_fPhaseDuration = 20;

    public SceneEvent onKingLostPatience = new();

    /// <summary>Also raised in every frame after the last phase has run out, for the scene to end that phase.</summary>
    public SceneEvent onDelayedCombatFarEnough = new();
    public SceneEvent onElderKilledTooEarly = new();

    public SceneObject m_Eyes = null!;
    public Light? m_EyesLightRadiation;

    /// <summary>One for each section.</summary>
    public Color[] m_EyesPhaseColor = [];
    public float colorLerpSpeed = 0.1f;
    public SceneObject? m_MorningSunGO;

    private readonly List<Light> _lights = [];
    private readonly List<SpriteRenderer> _eyes = [];
    private float m_CurrentSectionTimer;
    private Color m_CurrentEyesTargetColor;

    public int m_iCurrentPhase { get; private set; } = -1;

    public int m_iCurrentSectionIndex { get; private set; }

    public bool bEndedPhaseTooFast { get; private set; }

    private float m_TextTimerDuration => m_fPhaseDuration / SectionsPerPhase;

    private bool IsLastPhase => m_iCurrentPhase + 1 == m_iNumPhases;

    private bool IsDecided => m_iCurrentPhase == m_iNumPhases;

    /// <summary>With the sun about to rise, the last phase may end one section sooner than the others.</summary>
    private bool HasPhaseLastedLongEnough => m_iCurrentSectionIndex == LastSection
        || (IsLastPhase && m_iCurrentSectionIndex == LastSection - 1);

    private int CurrentBubble => (bEndedPhaseTooFast, m_iCurrentPhase, m_iCurrentSectionIndex) switch
    {
        (true, SuspiciousPhase, 1) => SuspiciousBubble,
        (true, DawnPhase, var section) => (DawnPhase + 1) * SectionsPerPhase + section,
        var (_, phase, section) => phase * SectionsPerPhase + section,
    };

    public void StartNewPhase()
    {
        if (IsDecided)
            return;
        bEndedPhaseTooFast |= m_iCurrentPhase >= 0 && !HasPhaseLastedLongEnough;
        m_iCurrentPhase++;
        if (IsDecided)
            Decide();
        else
            StartSection(0);
    }

    protected override void OnStart() => StartNewPhase();

    protected override void OnFrame()
    {
        m_CurrentSectionTimer -= Clock.Delta;
        if (m_CurrentSectionTimer <= Clock.Tolerance)
            EndSection();
        BlendEyes();
    }

    private void Decide()
    {
        Enabled = false;
        Log.Info(bEndedPhaseTooFast ? "Elder dead but dawn not nigh, Player lost!" : "Dawn is approaching, Player won!");
        (bEndedPhaseTooFast ? onElderKilledTooEarly : onDelayedCombatFarEnough).Raise();
    }

    private void EndSection()
    {
        if (IsLastPhase && m_iCurrentSectionIndex == LastSection)
        {
            Log.Info("Kill Elder here - either with a code line or with a quick attack of the king");
            onDelayedCombatFarEnough.Raise();
        }
        else
        {
            StartSection(m_iCurrentSectionIndex + 1);
        }
    }

    private void StartSection(int section)
    {
        (m_iCurrentSectionIndex, m_CurrentSectionTimer) = (section, m_TextTimerDuration);
        if (section < m_EyesPhaseColor.Length)
            m_CurrentEyesTargetColor = m_EyesPhaseColor[section];
        if (section > LastSection)
        {
            Log.Info("King lost patience. Player lost.");
            onKingLostPatience.Raise();
            return;
        }
        ShowBubble(CurrentBubble);
        if (m_iCurrentPhase == DawnPhase && !bEndedPhaseTooFast)
            NoticeDawn();
    }

    private void ShowBubble(int number)
    {
        for (int i = 0; i < m_TextBubbles.Children.Count; i++)
            m_TextBubbles.Children[i].Active = i == number;
    }

    private void NoticeDawn()
    {
        foreach (var eye in GetAllInChildren<EyeLookAt>())
        {
            if (m_iCurrentSectionIndex == 0)
                eye.SetTarget(m_MorningSunGO);
            else if (m_iCurrentSectionIndex == LastSection)
                eye.SetPlayerTarget();
        }
    }

    private void BlendEyes()
    {
        foreach (var light in GetAllInChildren(_lights))
            light.Color = Blended(light.Color);
        foreach (var eye in m_Eyes.GetAllInChildren(_eyes))
            eye.Color = Blended(eye.Color);
        m_EyesLightRadiation?.Color = Blended(m_EyesLightRadiation.Color);
    }

    private Color Blended(Color color) => Color.Lerp(color, m_CurrentEyesTargetColor, Maths.Clamp01(colorLerpSpeed));
}
