/*
 * Compares in every frame whether a watched unit is within iTriggerDistance with the state kept in
 * bInRadius, and raises the enter or leave events only when the two differ. The watched units are
 * those listed at the start and, if asked for, the player's.
 */
namespace Emberhal.Game;

/// <summary>Tells when the first of certain units comes near and when the last has gone.</summary>
public sealed class ProxyTrigger : Component
{
    public enum EDistanceType { manhattan, maxXZ }

    public int iTriggerDistance;
    public EDistanceType m_DistanceType;
    public bool m_bTriggeredByPlayer;
    public TileMapUnit[] TriggeringUnits = [];
    public SceneEvent[] ActionsOnEnterRadius = [];
    public SceneEvent[] ActionsOnLeaveRadius = [];

    /// <summary>
    /// Units are only ever added here, so a shape the player has left still counts as long as it
    /// exists.
    /// </summary>
    private readonly List<TileMapUnit> TriggeringUnitsIncludingPlayer = [];
    /// <summary>
    /// Starts false, so a unit that is already near in the first frame raises the enter events.
    /// </summary>
    private bool bInRadius;

    protected override void OnStart() => TriggeringUnitsIncludingPlayer.AddRange(TriggeringUnits);

    protected override void OnFrame()
    {
        // Asked for in every frame, because a change of shape makes another unit the player's.
        var player = m_bTriggeredByPlayer ? World.Find<PlayerControl>()?.m_TMU : null;
        if (player is not null && !TriggeringUnitsIncludingPlayer.Contains(player))
            TriggeringUnitsIncludingPlayer.Add(player);
        if (IsAnyoneNear() == bInRadius)
            return;
        bInRadius = !bInRadius;
        (bInRadius ? ActionsOnEnterRadius : ActionsOnLeaveRadius).RaiseAll();
    }

    private bool IsAnyoneNear()
    {
        foreach (var unit in TriggeringUnitsIncludingPlayer)
        {
            if (unit.Exists() && DistanceTo(unit.m_Pos) <= iTriggerDistance)
                return true;
        }
        return false;
    }

    private int DistanceTo(Cell other) => m_DistanceType == EDistanceType.manhattan
        ? Pathfinding.ManhattanDistance(Field.Of(this), other)
        : Pathfinding.GetMaxXYDelta(Field.Of(this), other);
}
