/*
 * Runs a monster's turn from perception to action and holds its settings and state. DoUpdate
 * gathers the enemies in sight, builds the danger map, switches between calm and combat, and then
 * hands over to Fight or FollowBlood. Movement chosen there ends in TryMove, which enforces the
 * pause after turning before StepTo asks the unit to walk. OnCreate has to save the configured
 * habits before combat changes them, and OnEnable sets up position and voice.
 */
namespace Emberhal.Game;

/// <summary>A monster's mind. In its turn it looks around and starts at most one step, turn or attack.</summary>
public sealed partial class UniversalAI : Component
{
    public enum EPathBlocker { planning, physicallypresent }

    /// <summary>Keeps out of its enemies' reach, and makes plans to flee.</summary>
    public bool m_AvoidEnemyRange;
    public bool m_bUnderstandsTeleports = true;
    public bool m_bUnderstandsTeleportAttacks;
    public bool m_bUnderstandsWoodspikes;
    public bool m_bUnderstandsTrapdoors;
    public bool m_CollectsThrowables;
    public bool m_bPlanPathsThroughAllies = true;

    /// <summary>How far it perceives, in steps through open fields.</summary>
    public int m_iRangeToFollo = int.MaxValue;
    public int m_iMaxStepsToAttack = int.MaxValue;
    public bool m_PerceptionOnlyInHeadingDirection;
    public bool m_bAttacksDeadUnits;
    public bool m_bTriesToGetClose;
    /// <summary>
    /// -1 means none. Any other value keeps Fight from changing m_AvoidEnemyRange and acts as a
    /// lower bound for the distance it flees to.
    /// </summary>
    public int m_iForceDesiredMinDistance = -1;
    public int m_iDesiredMinAttackDistance;
    public int m_iDesiredMinFleeDistance;
    public float m_fAttackPosQualityThresholdx = -50;
    public float m_fAggressiveness;
    public bool m_bIsInCombat;

    /// <summary>Counted only in the monster's own turns, so it lasts longer in a crowd.</summary>
    public float m_fStayAlertedDuration;
    public bool m_bPanicMoveOnTakeDamage;
    public bool m_bGuardsStartPosition;
    public bool m_bWalksToBloodSteps;
    public bool m_bPreventInitialFreeze;
    public bool m_bAttacksInvulnerables = true;
    public SceneEvent m_OnStartCombat = new();
    public float m_fMoveDelayAfterRotate;
    public bool grantPassageToPlayerAlly = true;
    public List<SceneObject> CustomBlockedTiles = [];

    /// <summary>
    /// Time since an enemy was last perceived or a hit taken; both set it to 0.
    /// </summary>
    private float m_fLastEnemyContact = 1000;
    /// <summary>
    /// Set by a hit and cleared by the panic step, so one hit allows one such step.
    /// </summary>
    private bool bJustTookDamage;
    /// <summary>
    /// The configured value, like the two below. Combat overwrites the public fields and restores
    /// them from here, so a later change to those does not last.
    /// </summary>
    private bool originalAvoidEnemyRange;
    private bool m_bUnderstandsWoodspikesOriginal;
    private bool m_bUnderstandsTrapdoorsOriginal;
    private EDirection previousHeading;
    private float m_fMoveDelay;
    private Cell? PlayerFollowToExitPos;

    public TileMapUnit m_TMU => field ??= Require<TileMapUnit>();

    public WeaponUser m_WU => field ??= Require<WeaponUser>();

    public GameUnit m_GU => field ??= Require<GameUnit>();

    public Cell m_StartPosition { get; private set; }

    public EDirection m_StartHeading { get; private set; }

    public void DoUpdate()
    {
        // Comes before the check for idleness, so that a turn made while the unit is busy still
        // starts the pause.
        NoteTurning();
        // A monster that sees just straight ahead goes on while busy, and can thus notice someone
        // in the middle of a step.
        if (!m_GU.IsIdle(false) && !m_PerceptionOnlyInHeadingDirection)
            return;

        var enemies = FindEnemiesInSight();
        var dangerMap = BuildDangerMap(enemies);
        // A companion follows as long as no enemy has an open way to it. The contact timer stands
        // still meanwhile.
        if (!dangerMap.ContainsKey(m_TMU.m_Pos) && FollowPlayerToExit())
            return;

        m_fLastEnemyContact += Clock.Delta;
        if (Perceives(enemies, dangerMap))
        {
            m_fLastEnemyContact = 0;
            if (!m_bIsInCombat)
            {
                // The alarm takes up this turn; fighting starts with the next.
                RaiseAlarm();
                return;
            }
        }
        else if (m_bIsInCombat && m_fLastEnemyContact > m_fStayAlertedDuration)
        {
            // Without a return, the monster can take up a trail of blood in this same turn.
            CalmDown();
        }

        if (m_bIsInCombat)
            Fight(enemies, dangerMap);
        else if (m_bWalksToBloodSteps)
            FollowBlood();
    }

    /// <summary>One step to a field that lies in a straight line.</summary>
    public bool TryMove(Cell target)
    {
        // The pause runs down through attempts, not by itself. With 0.5 left and frames of 0.25,
        // two calls fail and the third steps.
        if (m_fMoveDelay > Clock.Tolerance)
        {
            m_fMoveDelay -= Clock.Delta;
            return false;
        }
        return StepTo(m_TMU, target);
    }

    /// <summary>
    /// Ranges from 0 to 3. It can drop by 1 in combat, while the knowledge of spikes is switched
    /// off.
    /// </summary>
    public int GetIntelligence() => (m_bUnderstandsTeleports ? 2 : 0) + (m_bUnderstandsWoodspikes ? 1 : 0);

    /// <summary>
    /// Enters combat directly, without the event and the announcement of RaiseAlarm, which DoUpdate
    /// then skips because the flag is already set.
    /// </summary>
    public void OnTakeHit() => (m_fLastEnemyContact, m_bIsInCombat, bJustTookDamage) = (0, true, true);

    public void OnAllyDemandsPassage(EDirection direction)
    {
        if (grantPassageToPlayerAlly && m_GU.IsIdle(false))
            TryMove(Pathfinding.GetNeighbour(m_TMU.m_Pos, direction));
    }

    public void DoRandomPanicStepAfterTakeDamage()
    {
        // The direction is drawn without regard to what is there. The flag is cleared even if the
        // step fails.
        TryMove(Dice.Game.Pick(Pathfinding.GetNeighbours(m_TMU.m_Pos, 1, true, false)));
        bJustTookDamage = false;
    }

    public void SetUnderstandsTeleports(bool understands) => m_bUnderstandsTeleports = understands;

    public void SetUnderstandsTeleportAttack(bool understands) => m_bUnderstandsTeleportAttacks = understands;

    public void SetPerceptionOnlyInHeading(bool onlyAhead) => m_PerceptionOnlyInHeadingDirection = onlyAhead;

    public void SetMaxStepsToAttack(int steps) => m_iMaxStepsToAttack = steps;

    public void SetRangeToFollow(int range) => m_iRangeToFollo = range;

    public void SetAttackPosThreshold(float threshold) => m_fAttackPosQualityThresholdx = threshold;

    internal static bool StepTo(TileMapUnit walker, Cell target)
    {
        // The distance is handed on as the step's length, so a target several fields away is one
        // long step. Without a direction to the target the result is false.
        int distance = Pathfinding.ManhattanDistance(walker.m_Pos, target);
        return Pathfinding.GetDirectionToNeighbour(walker.m_Pos, target, distance) is { } direction
            && walker.TryMove(direction, distance) == MoveResult.success;
    }

    protected override void OnCreate()
    {
        originalAvoidEnemyRange = m_AvoidEnemyRange;
        m_bUnderstandsWoodspikesOriginal = m_bUnderstandsWoodspikes;
        m_bUnderstandsTrapdoorsOriginal = m_bUnderstandsTrapdoors;
    }

    protected override void OnEnable()
    {
        if (GameManager.getInstance() is null)
            return;
        m_TMU.Enabled = true;
        // Fixes the unit's position on the grid first, since the start position is read from it
        // next.
        m_TMU.InitPosition(true);
        (m_StartPosition, m_StartHeading) = (m_TMU.m_Pos, m_GU.GetHeading());
        if (m_bGuardsStartPosition)
            Owner.GetOrAdd<AITaskQueue>();
        // Carrying a throwing weapon makes it a collector for good; enabling it again without one
        // does not undo that.
        m_CollectsThrowables |= GetInChildren<ThrowingWeapon>() is not null;
        // Enabling it again keeps the existing source instead of adding a second.
        m_Voice ??= Owner.Add(new SoundSource { SpatialBlend = 0.75f });
        PlayerFollowToExitPos = null;
        if (!m_bPreventInitialFreeze)
            m_GU.DoFreeze(0, FreezeAction.EFreezeType.wait);
    }

    private void NoteTurning()
    {
        var heading = m_GU.GetHeading();
        // The first call has no earlier heading to compare with and causes no pause. Each later
        // change starts the full pause again.
        if (previousHeading != EDirection.none && previousHeading != heading)
            m_fMoveDelay = m_fMoveDelayAfterRotate;
        previousHeading = heading;
    }

    private void RaiseAlarm()
    {
        // Raised before the flag is set, so listeners still find the monster out of combat.
        m_OnStartCombat.Raise();
        AnnounceCombat();
        m_bIsInCombat = true;
    }

    private void CalmDown()
    {
        AnnouncePeace();
        m_bIsInCombat = false;
    }

    private void StepTowards(Cell goal, Routes routes)
    {
        // The path is empty if there is nowhere to go, and then the turn passes without a step.
        if (routes.PathTo(goal) is [var first, ..])
            TryMove(first);
    }
}
