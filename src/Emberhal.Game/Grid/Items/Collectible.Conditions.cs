/*
 * Decides which units may take an item. GetTriggeringUnits goes through the units, inactive ones
 * included, and keeps those that pass both Reaches, for the distance, and Qualifies, for the state
 * of the unit. Qualifies ends in CheckCollectConditions, which applies the item's own restrictions
 * and hands its trigger condition to CheckCondition. CheckCondition is static and reads nothing
 * from the item, so it can be used without one.
 */
namespace Emberhal.Game;

// Who may take an item. Floor plates share the conditions.
public sealed partial class Collectible
{
    public enum TriggerCondition
    {
        None,
        CollectorArmed,
        CollectorUnarmed,
        collectorNonUndead,
        collectorUndead,
        collectorWasKilled,
        collectorUndeadOrHasSpriteSwapper,
        collectorCanOperateLevers,
        collectorWasPetrified,
        collectorAlive,
        collectorIsNoGameUnit,
    }

    /// <summary>
    /// A unit without a WeaponUser passes both the armed and the unarmed condition, since a missing
    /// answer differs from true and from false. Conditions not listed pass; collectorWasKilled is
    /// tested in Qualifies.
    /// </summary>
    public static bool CheckCondition(GameUnit unit, TriggerCondition condition) => condition switch
    {
        TriggerCondition.CollectorArmed => unit.Get<WeaponUser>()?.IsArmed() != false,
        TriggerCondition.CollectorUnarmed => unit.Get<WeaponUser>()?.IsArmed() != true,
        TriggerCondition.collectorNonUndead => unit.m_fTimeBeforeRevive <= 0,
        TriggerCondition.collectorUndead => unit.m_fTimeBeforeRevive >= 0,
        TriggerCondition.collectorUndeadOrHasSpriteSwapper =>
            unit.m_fTimeBeforeRevive > 0 || unit.GetInChildren<SpriteSwapper>(includeInactive: true) is not null,
        TriggerCondition.collectorCanOperateLevers => unit.CanPullLevers,
        TriggerCondition.collectorWasPetrified => unit.m_bIsPetrified,
        TriggerCondition.collectorAlive => !unit.IsDead(false),
        _ => true,
    };

    public bool CheckCollectConditions(GameUnit unit) =>
        (!m_bPlayerOnly || unit.GetInChildren<PlayerControl>() is not null)
        && (SpecificCollectorOnly.IsMissing() || SpecificCollectorOnly == unit.Owner)
        && (RequiresHeading == EDirection.none || unit.GetInChildren<SpriteAnimator>()?.m_RealDirection == RequiresHeading)
        && !(m_Type == EType.carry && HasNoButtonLeft(unit))
        && CheckCondition(unit, m_TriggerCondition);

    public List<GameUnit> GetTriggeringUnits(Cell pos, int iAdditionalRange) =>
        FindTriggeringUnits(pos, iAdditionalRange, []);

    /// <summary>
    /// Without a panel the answer is false, so only a panel that reports its buttons as taken keeps
    /// a player from a carried item.
    /// </summary>
    private static bool HasNoButtonLeft(GameUnit unit) =>
        unit.Has<PlayerControl>() && World.Find<ActionButtonsPanel>() is { AreAllPadButtonsTaken: true };

    private List<GameUnit> FindTriggeringUnits(Cell pos, int iAdditionalRange, List<GameUnit> units)
    {
        units.Clear();
        foreach (var unit in World.All<GameUnit>(includeInactive: true))
        {
            if (Reaches(unit, pos, iAdditionalRange) && Qualifies(unit))
                units.Add(unit);
        }
        return units;
    }

    private bool Reaches(GameUnit unit, Cell pos, int iAdditionalRange)
    {
        var field = unit.m_TMU.m_Pos;
        // The additional range widens only the Manhattan distance. With a trigger distance of 1
        // and 1 added, a unit two fields to the right passes the first test, but an iMaxXDelta of
        // 1 still rules it out.
        return Pathfinding.ManhattanDistance(field, pos) - iAdditionalRange <= iTriggerDist
            && Pathfinding.GetXDelta(field, pos) <= iMaxXDelta
            && Pathfinding.GetYDelta(field, pos) <= iMaxYDelta;
    }

    private bool Qualifies(GameUnit unit)
    {
        // collectorWasKilled turns the usual test round: it wants a dead unit that is not the
        // player, while the other conditions want a living one.
        bool isFit = m_TriggerCondition == TriggerCondition.collectorWasKilled
            ? unit.IsDead(false) && !unit.Has<PlayerControl>()
            : !unit.IsDead(false);
        // An item that already sits within the unit's own object does not trigger for that unit.
        return isFit && unit.CanCarry(this) && !Owner.IsWithin(unit.Owner) && CheckCollectConditions(unit);
    }
}
