namespace Emberhal.Game;

/// <summary>A pressure plate. It is down while its retention or its cooldown runs.</summary>
public sealed class FloorTrigger : ITrigger
{
    private const float ShortestTime = 0.1f;

    /// <summary>A longer retention is meant to last, so there is no running out to show.</summary>
    private const float LongestShownRetention = 100;

    public Collectible.TriggerCondition m_TriggerCondition;

    /// <summary>The time between two <see cref="OnTrigger"/> events, and how long the plate stays down after each.</summary>
    public float m_fCooldown = 3;

    /// <summary>How long the plate stays down after it was last stepped on.</summary>
    public float m_fRetention = ShortestTime;
    public bool preventPlayerUse;
    public EDirection requiresDirection;
    public bool requiresIdle;
    public SoundClip? m_RetentionRenewSFX;
    public SoundClip? m_RetentionFadesSFX;

    /// <summary>Raised on going down, and again after every cooldown while it is held.</summary>
    public SceneEvent OnTrigger = new();
    public SceneEvent OnStepOn = new();
    public SceneEvent OnRelease = new();

    /// <summary>What stands on that plate presses this one too.</summary>
    public FloorTrigger? m_SiblingPlate;
    public TileMapUnit? SpecificTriggerOnly;
    public bool forceCommunicateRetention;

    /// <summary>Lets an animation wind up the retention; the next frame consumes it.</summary>
    public float fAnimatorSetRetentionTimer = -1;

    private float m_fCooldownTimer;
    private float m_fRetentionTimer = -1;
    private bool m_bWasSteppedOn;
    private SoundSource? m_AudioSource;
    private bool m_bInvisibleTrigger;

    private Cell m_Pos => Get<TileMapUnit>()?.m_Pos ?? Field.Of(this);

    private TriggerVisualizer? Visualizer => m_bInvisibleTrigger ? null : GetInChildren<TriggerVisualizer>();

    private bool ShowsRetention => forceCommunicateRetention || m_fRetention is > 1.5f and < 10;

    public override bool IsDown() => m_fRetentionTimer > 0 || m_fCooldownTimer > 0;

    public override SceneEvent GetTriggerDownEvent() => OnStepOn;

    public float GetRetentionTimer() => m_fRetentionTimer;

    public void SetRetentionTimer(float seconds) => m_fRetentionTimer = seconds;

    public void SetRetention(float seconds) => m_fRetention = seconds;

    /// <summary>Leaves just enough for the next frame to see the plate rise.</summary>
    public void DepleteRetention() => m_fRetentionTimer = Math.Min(m_fRetentionTimer, 0.001f);

    public bool IsSteppedOn(bool _bCheckSibling)
    {
        if (_bCheckSibling && m_SiblingPlate.OrNull()?.IsSteppedOn(_bCheckSibling: false) == true)
            return true;

        foreach (var weight in GameManager.Current.UnitsOn(m_Pos, includeDead: true))
        {
            if (weight.Owner == Owner || !TriggeredBy(weight))
                continue;
            var unit = weight.Get<GameUnit>();
            if (m_TriggerCondition == Collectible.TriggerCondition.collectorIsNoGameUnit)
                return unit is null;
            if (m_TriggerCondition == Collectible.TriggerCondition.None || (unit is not null && Qualifies(unit)))
                return true;
        }
        return HoldsBody();
    }

    public bool TriggeredBy(TileMapUnit weight) =>
        !(preventPlayerUse && weight.Has<PlayerControl>())
        && (SpecificTriggerOnly is null ? weight.m_bTriggersFloorplates : weight == SpecificTriggerOnly)
        && (requiresDirection == EDirection.none || weight.GetInChildren<SpriteAnimator>() is not { } figure
            || figure.m_Direction == requiresDirection)
        && (!requiresIdle || weight.Get<GameUnit>()?.IsIdle(false) != false);

    /// <summary>An aid for building levels: takes every sound source off the plate's own object.</summary>
    public void Destroy1000SerialziedAudioSources()
    {
        GetAll<SoundSource>().ForEach(source => source.RemoveNow());
        m_AudioSource = null;
    }

    protected override void OnCreate()
    {
        m_fCooldown = Math.Max(m_fCooldown, ShortestTime);
        m_fRetention = Math.Max(m_fRetention, ShortestTime);
        m_AudioSource = Owner.Add<SoundSource>();
        m_bInvisibleTrigger = GetInChildren<TriggerVisualizer>() is null;
    }

    protected override void OnStart()
    {
        // A plate from a saved game may begin pressed.
        if (IsDown())
            Visualizer?.Set(true);
    }

    protected override void OnFrame()
    {
        bool wasDown = IsDown();
        bool isSteppedOn = IsSteppedOn(_bCheckSibling: true);
        RunTimers(isSteppedOn);
        if (IsDown() && m_fCooldownTimer <= 0)
        {
            OnTrigger.Raise();
            m_fCooldownTimer = m_fCooldown;
        }
        if (IsDown() != wasDown)
        {
            (wasDown ? OnRelease : OnStepOn).Raise();
            Visualizer?.Set(IsDown());
        }
        if (m_fRetention > LongestShownRetention)
            forceCommunicateRetention = false;
        if (ShowsRetention)
            ShowRetention(isSteppedOn);
    }

    private bool Qualifies(GameUnit unit) => Collectible.CheckCondition(unit, m_TriggerCondition);

    /// <summary>A body that has come to rest presses even a plate that refused it alive.</summary>
    private bool HoldsBody()
    {
        foreach (var unit in GameManager.Current.GetGameUnitsOnField(m_Pos, includeDead: true))
        {
            if (unit.IsDead() && unit.GetInChildren<DieAction>() is null && Qualifies(unit))
                return true;
        }
        return false;
    }

    private void RunTimers(bool isSteppedOn)
    {
        Clock.RunsOut(ref m_fCooldownTimer);
        Clock.RunsOut(ref m_fRetentionTimer);
        if (fAnimatorSetRetentionTimer > 0)
            (m_fRetentionTimer, fAnimatorSetRetentionTimer) = (fAnimatorSetRetentionTimer, -1);
        if (isSteppedOn)
            m_fRetentionTimer = m_fRetention;
    }

    private void ShowRetention(bool isSteppedOn)
    {
        if (isSteppedOn && !m_bWasSteppedOn)
        {
            m_AudioSource?.Stop();
            m_AudioSource?.Play(m_RetentionRenewSFX);
            Visualizer?.Set(IsDown());
        }
        if (!isSteppedOn && m_bWasSteppedOn)
            m_AudioSource?.PlayOnce(m_RetentionFadesSFX);
        Visualizer?.FadeUpSpriteIn(1 - Maths.Clamp01(m_fRetentionTimer / m_fRetention));
        m_bWasSteppedOn = isSteppedOn;
    }
}
