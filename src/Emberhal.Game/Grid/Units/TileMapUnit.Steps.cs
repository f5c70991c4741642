/*
 * Decides whether a unit may step and queues the step as a MoveAction on a child object. TryMove
 * first lets the unit turn, then asks CheckWalkability what the target holds, and calls DoMove
 * unless a unit, a running step or a lever stands against it; its answer describes the field, not
 * whether a step was queued. DoMove skips these checks. While a MoveAction remains below the unit,
 * ReadyToMove refuses another, but teleports, knockbacks and entrances do not wait for it.
 */
namespace Emberhal.Game;

// Asking for a step, and what stands in its way.
public sealed partial class TileMapUnit
{
    public enum MoveResult
    {
        blockedByWall, blockedByUnitFriendly, blockedByUnitHostile, success,
        triggerWallMechanism, blockedByExit, blockedByEntrance,
    }

    /// <summary>A failed step is a bump.</summary>
    public enum EMoveType { normalStep, teleport, failed, knockback, exit, enter, wormSegmentMove }

    public float m_fCombatMoveDuration = 0.5f;
    public float m_fNonCombatMoveDurationIfDifferent;
    public int m_iStepDistance = 1;

    /// <summary>The share of the way covered over a step's progress.</summary>
    public Curve m_moveCurve = Curve.EaseInOut;

    public EMoveType m_LastMoveType { get; set; }

    /// <summary>
    /// A unit without UniversalAI counts as out of combat. Start fills an unset non-combat duration
    /// from the combat one, so a throw means that the value in use is still zero or was set so
    /// later.
    /// </summary>
    public float GetMoveDuration()
    {
        float duration =
            Get<UniversalAI>() is { m_bIsInCombat: true } ? m_fCombatMoveDuration : m_fNonCombatMoveDurationIfDifferent;
        return duration > 0 ? duration : throw new InvalidOperationException("TryMoveWith duration 0 not allowed");
    }

    public Cell GetMoveTarget(EDirection direction, int stepDistance) => m_Pos + Pathfinding.dir2Vector[direction] * stepDistance;

    /// <summary>
    /// Inactive objects count as well, because DoMove puts its step on an inactive child; without
    /// them a second step could be queued before the first begins.
    /// </summary>
    public bool MoveEnded() => GetInChildren<MoveAction>(includeInactive: true) is null;

    public bool ReadyToMove() => MoveEnded() && (Get<WeaponUser>()?.IsMoveAllowed() ?? true);

    /// <summary>What entering a field would come to.</summary>
    public MoveResult CheckWalkability(Cell target)
    {
        // An exit anywhere among the occupants outranks the rest; otherwise the first occupant
        // decides. A unit that does not deny passage skips this and is judged by the ground.
        if (denyingPassage && GameManager.Current.GetOccupantsOnPosExcept(target, this) is [var first, ..] occupants)
            return occupants.Exists(static one => one.Unit.Has<Exit>()) ? MoveResult.blockedByExit : Meet(first.Unit, target);
        if (GameManager.Current.CanWalkOn(target, this, ignoreUnits: true))
            return MoveResult.success;
        return HasWallMechanism(target) ? MoveResult.triggerWallMechanism : MoveResult.blockedByWall;
    }

    /// <summary>
    /// Asks for a step. One against a wall, a mechanism or a gate is made all the same: it finds out what it is when it starts.
    /// </summary>
    public MoveResult TryMove(
        EDirection direction, int stepDistance = 1, Cell? teleportTarget = null, EDirection? forcedHeading = null,
        float? duration = null, EMoveType moveType = EMoveType.normalStep)
    {
        // While the unit still has to turn, the caller gets the answer for a friendly block and no
        // step is queued.
        if (m_CustomRotateActionPrefab is not null && ConsiderRotationAction(direction))
            return MoveResult.blockedByUnitFriendly;

        var target = GetMoveTarget(direction, stepDistance);
        var result = CheckWalkability(target);
        if (result == MoveResult.blockedByUnitFriendly && GetInParents<PlayerControl>() is not null)
            DemandPassage(target, direction);

        // Forced moves ignore units in the way and steps still running; others need both out of
        // the way. TryReachIntoWall comes last because it may work a lever, which then replaces
        // the step.
        bool isForced = moveType is EMoveType.teleport or EMoveType.knockback or EMoveType.enter;
        bool meetsUnit = result is MoveResult.blockedByUnitFriendly or MoveResult.blockedByUnitHostile;
        if ((isForced || !meetsUnit && ReadyToMove()) && !TryReachIntoWall(direction, result))
            DoMove(direction, stepDistance, teleportTarget, forcedHeading, duration, moveType);
        return result;
    }

    /// <summary>Queues a step without any check.</summary>
    public void DoMove(
        EDirection direction, int stepDistance = 1, Cell? teleportTarget = null, EDirection? forcedHeading = null,
        float? duration = null, EMoveType moveType = EMoveType.normalStep)
    {
        // The duration is worked out here, when the step is queued, so a later call to the speed
        // setters does not change this step.
        var step = new MoveAction
        {
            m_fDuration = duration ?? GetMoveDuration(),
            m_MoveDir = direction,
            m_Type = moveType,
            m_ForcedHeading = forcedHeading,
            m_iStepDistance = stepDistance,
            m_NewPos = teleportTarget ?? m_Pos,
            m_bAudioGlobal = m_bMoveAudioGlobal,
        };
        new SceneObject("MoveAction", Owner, active: false).Add(step);
    }

    /// <summary>A step in the direction of that number, from 1 for top clockwise to 4.</summary>
    public void TryMoveExternal(int direction)
    {
        // Other numbers ask for no step, yet the executor is still ensured.
        if (direction is >= 1 and <= 4)
            TryMove((EDirection)direction);
        Owner.GetOrAdd<ActionExecutor>();
    }

    public void ForceMoveExtCurHeading() => DoMove(Facing);

    public void SetCombatMoveSpeed(float seconds) => m_fCombatMoveDuration = seconds;

    public void SetNonCombatMoveSpeed(float seconds) => m_fNonCombatMoveDurationIfDifferent = seconds;

    public void SetStepDist(int fields) => m_iStepDistance = fields;

    private MoveResult Meet(TileMapUnit other, Cell target)
    {
        bool passesThrough = m_Walkability == Walkability.Impossible;
        // The order of the arms matters: hostility is settled before entrances, and a unit with
        // Walkability.Impossible passes before the other can count as friendly. Without a GameUnit
        // on this side the relation is null, so the last four arms decide.
        return Get<GameUnit>()?.GetRelationTowards(other.Get<GameUnit>()) switch
        {
            GameUnit.ERelation.enemy => MoveResult.blockedByUnitHostile,
            // An obstacle with an item on it is reached into, not smashed.
            GameUnit.ERelation.destructableObstacle when HasLooseItem(target) => MoveResult.blockedByWall,
            GameUnit.ERelation.destructableObstacle => passesThrough ? MoveResult.success : MoveResult.blockedByUnitHostile,
            _ when other.Has<Entrance>() => MoveResult.blockedByEntrance,
            _ when passesThrough => MoveResult.success,
            _ when other.Has<UniversalAI>() || Has<UniversalAI>() && !Has<PlayerControl>() => MoveResult.blockedByUnitFriendly,
            _ => MoveResult.blockedByWall,
        };
    }

    private static bool HasLooseItem(Cell field) =>
        GameManager.Current.GetTileMapUnitsOnField(field).Exists(unit => unit.Get<Collectible>() is { Enabled: true });

    private bool HasWallMechanism(Cell field)
    {
        var units = GameManager.Current.GetTileMapUnitsOnField(field, this);
        T? First<T>() where T : class => units.Select(unit => unit.GetInChildren<T>()).OfType<T>().FirstOrDefault();
        return First<Lever>() is not null || First<Keyhole>() is not null || First<WallNiche>()?.HasCarryDeposit() == true;
    }

    private static void DemandPassage(Cell field, EDirection direction)
    {
        foreach (var unit in GameManager.Current.GetTileMapUnitsOnField(field))
            unit.Get<UniversalAI>()?.OnAllyDemandsPassage(direction);
    }

    private bool TryReachIntoWall(EDirection direction, MoveResult result) =>
        direction == EDirection.top && result == MoveResult.triggerWallMechanism
        && Get<GameUnit>()?.TryLeverHandleAction(bPreventObjectPickup: false) == true;
}
