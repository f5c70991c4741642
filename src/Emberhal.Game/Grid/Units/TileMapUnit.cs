namespace Emberhal.Game;

/// <summary>Puts an object on the grid: a character, a monster, an item or a mechanism.</summary>
public sealed partial class TileMapUnit : Component
{
    public Walkability m_Walkability = Walkability.Walk;

    /// <summary>Covers two by two fields, of which the upper left one is its position.</summary>
    public bool m_bBigUnit;

    /// <summary>Others cannot enter the field it stands on or is stepping to.</summary>
    public bool denyingPassage;
    public bool denyingFlight = true;
    public bool m_bBlocksPerception;
    public bool m_bTriggersFloorplates;
    public bool m_bCanBeTeleported = true;
    public bool m_bForbidUseExit;
    public bool m_bForcePreventWaterSplash;

    /// <summary>It is moved by an animation instead of steps, and its field follows.</summary>
    public bool autoUpdateAnimatedPosition;

    public SoundSource? m_AudioSource;

    private Cell _Pos;
    private Cell? _PlannedTargetPos;

    /// <summary>The registered field. Setting it drops the planned target.</summary>
    public Cell m_Pos
    {
        get => _Pos;
        set => (PreviousPos, _Pos, m_PlannedTargetPos) = (_Pos, value, null);
    }

    public Cell PreviousPos { get; set; }

    /// <summary>The field to which a running step is taking the unit.</summary>
    public Cell? m_PlannedTargetPos
    {
        get => _PlannedTargetPos;
        set
        {
            var cache = GameManager.getInstance()?.m_Cache;
            if (value is null)
                cache?.OnUpdatePosExternalPlannedPosRemoval(this);
            _PlannedTargetPos = value;
            cache?.OnUpdatePosExternalPlannedPos(this);
        }
    }

    /// <summary>Registers the unit on the field that its object stands on.</summary>
    public void InitPosition(bool snap)
    {
        if (!Enabled || GameManager.getInstance() is not { } world || autoUpdateAnimatedPosition)
            return;
        if (snap)
            Position = world.SnapToGridPosition(Position);
        m_Pos = world.WorldToCell(Position);
    }

    /// <summary>The start step; it runs again whenever the object is put down somewhere new.</summary>
    public void Start()
    {
        m_AudioSource ??= Owner.Add<SoundSource>();
        InitPosition(snap: true);

        bool isFighter = Has<PlayerControl>() || Has<UniversalAI>() && Has<WeaponUser>();
        if (isFighter && !Has<Teleport>() && m_Walkability != Walkability.Swim)
            denyingPassage = true;

        if (Has<Teleport>() || Get<Collectible>() is { m_Type: Collectible.EType.absorb } && !Has<GameUnit>())
            m_bTriggersFloorplates = false;
        else if (m_Walkability == Walkability.Walk)
            m_bTriggersFloorplates = true;

        if (m_fNonCombatMoveDurationIfDifferent <= 0)
            m_fNonCombatMoveDurationIfDifferent = m_fCombatMoveDuration;
    }

    public void SetWalkability(Walkability capability) =>
        (m_Walkability, m_bTriggersFloorplates) = (capability, capability == Walkability.Walk);

    public void SetWalkabilityWalk() => SetWalkability(Walkability.Walk);

    public void SetDenyingPassage(bool denying) => denyingPassage = denying;

    public void PlaceWall(Tile tile) => GameManager.Current.m_Tilemap?.SetTile(m_Pos, tile);

    protected override void OnEnable() => InitPosition(snap: true);

    protected override void OnStart() => Start();

    protected override void OnFrame()
    {
        if (autoUpdateAnimatedPosition && GameManager.getInstance() is { } world)
            m_Pos = world.WorldToCell(Position);
    }
}
