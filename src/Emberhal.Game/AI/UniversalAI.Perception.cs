namespace Emberhal.Game;

// What a monster notices, and what it does while nothing is to be fought.
public sealed partial class UniversalAI
{
    private List<TileMapUnit> FindEnemiesInSight()
    {
        var enemies = GameManager.FindEnemies(m_GU, m_bAttacksDeadUnits, m_bAttacksInvulnerables);

        // No way is shorter than the straight one, which spares most idle monsters the flood.
        enemies.RemoveAll(enemy => Pathfinding.ManhattanDistance(m_TMU.m_Pos, enemy.m_Pos) > m_iRangeToFollo);
        if (enemies.Count > 0)
            RemoveUnseen(enemies);
        return enemies;
    }

    private void RemoveUnseen(List<TileMapUnit> enemies)
    {
        var sight = _sight.Flood([m_TMU.m_Pos], TileMapUnit.VisibilityCheck).Distances;
        enemies.RemoveAll(enemy => !sight.TryGetValue(enemy.m_Pos, out int distance) || distance > m_iRangeToFollo);
    }

    private bool Perceives(List<TileMapUnit> enemies, IReadOnlyDictionary<Cell, int> dangerMap)
    {
        bool isKnown = dangerMap.TryGetValue(m_TMU.m_Pos, out int distance);
        if (!m_PerceptionOnlyInHeadingDirection || isKnown && distance < 2)
            return isKnown && distance <= m_iRangeToFollo;

        var lineOfSight = Pathfinding.GridRaycast(new Ray(m_TMU.m_Pos, m_TMU.Facing), 1, m_iRangeToFollo, Walkability.FlyPlanar);
        foreach (var enemy in enemies)
        {
            if (lineOfSight.Contains(enemy.m_Pos))
                return true;
        }
        return false;
    }

    /// <summary>Once the player has stepped onto the stairs, a companion does nothing but walk there.</summary>
    private bool FollowPlayerToExit()
    {
        if (Get<PersistentLevelsObject>() is not { FollowsPlayer: true })
            return false;
        if (World.Find<PlayerControl>(includeInactive: true)?.GetInChildren<MoveAction>() is { m_Type: EMoveType.exit } step)
            PlayerFollowToExitPos ??= Cell.Containing(step.GetStart());
        if (PlayerFollowToExitPos is not { } foot)
            return false;
        StepTowards(foot, FindRoutes());
        return true;
    }

    private void FollowBlood()
    {
        if (World.Find<Footprints>() is not null && FollowTrail() || World.Find<Bloodpuddle>() is null)
            return;
        var routes = FindRoutes();
        if (routes.Nearest(World.All<Bloodpuddle>().Select(Field.Of)) is { } nearest)
            StepTowards(nearest, routes);
    }

    // Prints of one trail differ by one level from each to the next. Where the trail ends, the monster turns back.
    private bool FollowTrail()
    {
        var levels = World.All<Footprints>().ToLookup(Field.Of, static print => print.m_iBloodLevel);
        var here = m_TMU.m_Pos;
        var behind = Pathfinding.GetNeighbour(here, Pathfinding.OppositeDir[m_TMU.Facing]);
        Cell[] onward = [.. Pathfinding.GetNeighbours(here, 1, true, false).Where(field => field != behind)];
        foreach (int level in levels[here])
        {
            foreach (var field in onward)
            {
                if (levels[field].Any(next => Math.Abs(next - level) == 1) && TryMove(field))
                    return true;
            }
        }
        // Each print here is one attempt, and each attempt wears off some of the pause after turning.
        return levels.Contains(behind) && levels[here].Any(_ => TryMove(behind));
    }
}
