/*
 * Moves an object and its belongings to another level number when they pass a gate, and settles at
 * the end of a level what becomes of each. PassGate notes the delta and the gate, and EndLevel
 * later reads the leader's notes to decide whether a follower joins, so the player has to pass its
 * gate before its followers end the level. Objects that are not units are switched off only if
 * they have no parent.
 */
namespace Emberhal.Game;

// Going to another level, and what becomes of the object when the active level ends.
public sealed partial class PersistentLevelsObject
{
    /// <summary>Takes along whatever it carries.</summary>
    public void ChangeCurrentLevel(int delta, EGate gate, bool reverseStairs)
    {
        // The list holds this object too, and only for it can the stairs be reversed.
        foreach (var traveller in GetAllInChildren<PersistentLevelsObject>())
            traveller.PassGate(delta, gate, reverseStairs && traveller == this);
    }

    public void WarpToDreamEnd(int levels) => ChangeCurrentLevel(levels, EGate.kEndDream, reverseStairs: false);

    public void EndLevel(LevelManager.LevelTransitionType transition)
    {
        // An appearance that is still due would otherwise take place in the next level.
        CancelDelayedCalls();
        if (Get<FallInTrapdoorAnimation>() is { } fall)
        {
            fall.FalldownComplete();
            fall.RemoveNow();
        }
        if (Get<GameUnit>() is { } unit)
            EndLevelAsUnit(unit, transition);
        else if (Owner.Parent is null)
            Owner.Active = false;
    }

    private void PassGate(int delta, EGate gate, bool reverseStairs)
    {
        leftLevelTimeStamp = Clock.UnscaledTime;
        (m_iLastLevelDelta, m_LastGateType, m_bVisuallyReverseStairs) = (delta, gate, reverseStairs);
        m_bIsCurrentlyUsingStairs |= gate == EGate.kExit && GetInChildren<SpriteAnimator>() is not null;
        m_iCurrentLevel += delta;
        m_iCurrentCheckpoint = 0;
    }

    private void EndLevelAsUnit(GameUnit unit, LevelManager.LevelTransitionType transition)
    {
        bool isExit = transition is LevelManager.LevelTransitionType.exitAndShowBetweenLevelsScene
            or LevelManager.LevelTransitionType.exitButSkipBetweenLevelScene;
        // Has to come before the test for StayBehind: joining adds the leader's delta to
        // m_iCurrentLevel, so after a step to another level IsInActiveLevel is false and the gate
        // just noted is not wiped.
        if (isExit && OfPlayer is { } leader && leader != this && CanFollow(unit, leader))
            Join(unit, leader);
        unit.EndLevel();

        if (Get<PlayerControl>() is { } player)
        {
            player.ManuallyPlacedInLevel = false;
            player.SetControllable(true);
            // Cut loose from any parent and returned early, the player stays switched on, unlike
            // the other units.
            Owner.SetParent(null);
            Owner.OutlivesScene = true;
            return;
        }
        if (Owner.ActiveInHierarchy && IsInActiveLevel)
            StayBehind();
        Owner.Active = false;
    }

    /// <summary>
    /// A follower that needs a path never goes after a leader who fell through a trapdoor;
    /// otherwise it must be able to walk to the field below the leader.
    /// </summary>
    private bool CanFollow(GameUnit unit, PersistentLevelsObject leader) =>
        FollowsPlayer && Owner.ActiveInHierarchy && !unit.IsDead(true) && !unit.m_bIsPetrified
        && (!RequiresPathToFollow || (leader.m_LastGateType != EGate.kTrapdoor && CanWalkTo(FieldBelow(leader))));

    private static Cell FieldBelow(PersistentLevelsObject leader) =>
        Pathfinding.GetNeighbour(leader.Require<TileMapUnit>().m_Pos, EDirection.down);

    private bool CanWalkTo(Cell goal)
    {
        var walker = Require<TileMapUnit>();
        Pathfinding.Flood(walker.m_Pos, walker.PureWalkabilityCheck, out var distances);
        return distances.ContainsKey(goal);
    }

    private void Join(GameUnit unit, PersistentLevelsObject leader)
    {
        ChangeCurrentLevel(leader.m_iLastLevelDelta, EGate.kExit, reverseStairs: false);
        m_bIsCurrentlyUsingStairs = true;
        // CanFollow has ruled out IsDead(true) only, so a plain IsDead() can still hold here, and
        // such a unit is revived to go along.
        if (unit.IsDead())
            unit.ReviveInstant();
    }

    /// <summary>Forgets the stairs that it once came by, so that it is found again where it was left.</summary>
    private void StayBehind() =>
        GetAllInChildren<PersistentLevelsObject>().ForEach(traveller => traveller.m_LastGateType = EGate.kNone);
}
