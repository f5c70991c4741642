namespace Emberhal.Game;

/// <summary>
/// Something a unit does over time. It waits on a switched-off child of the unit until the executor switches it on,
/// and removes that object when it ends.
/// </summary>
public abstract class GameAction : Component
{
    private const float SpatialBlend = 0.75f;
    private const float LongestEcho = 3;

    /// <summary>Higher goes first.</summary>
    public int iPrio = 1;
    public bool m_bIsParalleMoveAllowed;
    public float m_fExhaustRatio = 0.25f;

    public bool m_bAbortOnHit, m_bAbortOnNonDamageHit, m_bAbortAtWill;

    /// <summary>Otherwise an action that still waits can always be dropped.</summary>
    public bool preventAbortEvenIfUnstarted;

    public SoundClip? m_InitialAudio, m_FinalAudio;
    public bool m_bAudioGlobal;

    /// <summary>It sounds through the unit's own voice. Such an action does not raise its started event.</summary>
    public bool m_bAudioVocal;

    public SceneEvent m_OnActionStarted = new(), m_OnHalfProgress = new(), m_OnActionEnded = new();

    private SoundSource? _ownSource;

    public bool wasAborted { get; private set; }

    /// <summary>Its end step has run, though its object stays until the frame is over.</summary>
    public bool HasEnded { get; private set; }

    public GameUnit? m_GU => field ??= GetInParents<GameUnit>();

    public TileMapUnit? m_TMU => field ??= GetInParents<TileMapUnit>();

    /// <summary>Known from the start step on.</summary>
    public SpriteAnimator? m_Animator { get; protected set; }

    /// <summary>Known from the start step on.</summary>
    public SoundSource? m_AudioSource { get; private set; }

    public virtual bool AbortOnHit() => m_bAbortOnHit;

    public bool AbortOnNonDamageHit() => m_bAbortOnNonDamageHit;

    public bool AbortAtWill() => m_bAbortAtWill || !Owner.Active && !preventAbortEvenIfUnstarted;

    public void SetAbortAtWill(bool allow) => m_bAbortAtWill = allow;

    public abstract void DoUpdate(float deltaTime);

    /// <summary>The end step. Actions that move the unit leave it on the forced field when there is one.</summary>
    public virtual void OnEnded(bool aborted, Cell? forcedField = null)
    {
        HasEnded = true;
        m_OnActionEnded.Raise();
        wasAborted |= aborted;
        ReleaseOwnSource();
        if (m_GU is { } unit)
        {
            unit.m_fExhaustRatio += m_fExhaustRatio;
            unit.m_AudioSource.PlayOnce(m_FinalAudio);
        }
        Owner.Remove();
    }

    protected override void OnStart()
    {
        m_Animator = Owner.Parent?.GetInChildren<SpriteAnimator>();
        m_AudioSource = m_bAudioVocal ? m_GU?.m_AudioSource : _ownSource = MakeOwnSource();
        if (!m_bAudioVocal)
            m_OnActionStarted.Raise();
        Owner.LocalPosition = Vector2.Zero;
        if (m_InitialAudio is not null)
            m_AudioSource?.Play(m_InitialAudio);
    }

    protected sealed override void OnFrame() => DoUpdate(Clock.Delta);

    // An action that goes with its unit has no end step.
    protected override void OnDestroy() => ReleaseOwnSource();

    /// <summary>It stands apart from the unit, so that a sound can outlast the action.</summary>
    private SoundSource MakeOwnSource() =>
        new SceneObject("AudioSource") { Position = (m_GU?.Owner ?? Owner.Parent ?? Owner).Position }
            .Add(new SoundSource { SpatialBlend = m_bAudioGlobal ? 0 : SpatialBlend });

    private void ReleaseOwnSource()
    {
        _ownSource?.Owner.RemoveAfter(_ownSource.IsPlaying ? LongestEcho : 0);
        _ownSource = null;
    }
}
