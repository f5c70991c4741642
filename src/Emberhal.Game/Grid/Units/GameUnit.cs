namespace Emberhal.Game;

/// <summary>Everything on the grid that can be hit: the character, monsters, companions and things that break.</summary>
public sealed partial class GameUnit : Component
{
    public enum ERelation { undestructableObstacle, self, destructableObstacle, enemy, ally }

    public EFaction HostilityLevel = EFaction.attackPlayers;

    /// <summary>The unit's kind; the name of its sheet when none is given.</summary>
    public string m_sUnitType = "";
    public int m_iHealth = 1;
    public bool CanPullLevers = true;
    public bool m_bForcePreventWaterSplash;

    /// <summary>Announces the unit on the stairs between two levels.</summary>
    public SoundClip? m_SignatureRoar;
    public float m_fSpatialAudioRatio = -1;

    public int m_iInitialHealth { get; private set; }

    public TileMapUnit m_TMU => field ??= Require<TileMapUnit>();

    public SpriteAnimator? m_SpriteAnimator => field = field.OrNull() ?? GetInChildren<SpriteAnimator>();

    /// <summary>The unit's voice.</summary>
    public SoundSource m_AudioSource => field ??= Owner.Add<SoundSource>();

    /// <summary>How this unit sees another, which need not be how the other sees it.</summary>
    public ERelation GetRelationTowards(GameUnit? other)
    {
        if (other.IsMissing())
            return ERelation.undestructableObstacle;
        if (other == this)
            return ERelation.self;
        if (!other.Has<PlayerControl>() && !other.Has<UniversalAI>())
            return ERelation.destructableObstacle;

        bool sidesWithPlayer = other.Has<PlayerControl>() || other.HostilityLevel == EFaction.playerFaction;
        bool isAlly = HostilityLevel switch
        {
            EFaction.attackAllButOwnType => other.m_sUnitType == m_sUnitType,
            EFaction.attackPlayers => !sidesWithPlayer,
            EFaction.playerFaction => sidesWithPlayer,
            _ => false,
        };
        return isAlly ? ERelation.ally : ERelation.enemy;
    }

    public EDirection GetHeading() => m_SpriteAnimator?.m_Direction ?? EDirection.none;

    public void SetFactionAttackPlayer() => HostilityLevel = EFaction.attackPlayers;

    public void SetFactionAttackAll() => HostilityLevel = EFaction.attackAll;

    /// <summary>The start step; it runs again whenever a travelling unit arrives in a level.</summary>
    public void Start()
    {
        Owner.GetOrAdd<ActionExecutor>();
        if (m_sUnitType.Length == 0)
            m_sUnitType = m_SpriteAnimator?.Renderer.Sprite?.Name ?? "";
        m_AudioSource.SpatialBlend = Math.Max(m_fSpatialAudioRatio, 0);
        m_iInitialHealth = m_iHealth;
        if (IsDead())
            DoDie(m_CauseOfDeath == EDamageType.kNone ? EDamageType.kNormal : m_CauseOfDeath, null, bInstant: true);
    }

    protected override void OnStart() => Start();

    protected override void OnFrame()
    {
        if (Clock.RunsOut(ref fReviveTimer))
            DoRevive();
        if (m_SpriteAnimator is { } figure && IsIdle())
            Breathe(figure);
    }
}
