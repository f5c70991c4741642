/*
 * Plays a level without thought, one turn for each call of Act: Space while no player is under
 * control, a step when he stands idle, otherwise one frame of waiting. Nothing is remembered
 * between turns, so the way is worked out afresh from the world as it stands.
 */
namespace Emberhal.Game.Tests;

/// <summary>A player who does not think: the shortest way to an exit, striking whatever stands in it.</summary>
internal static class StraightWalker
{
    public static void Act(TestGame game)
    {
        if (World.Find<PlayerControl>() is not { Enabled: true } player)
            game.Tap(Key.Space);
        else if (player.Require<GameUnit>().IsIdle(true) && NextKey(player.Require<TileMapUnit>().m_Pos) is { } key)
            game.Tap(key);
        else
            game.Step();
    }

    private static Key? NextKey(Cell from)
    {
        // Exits without level progress are no goals.
        var exits = World.All<Exit>().Where(exit => exit.m_iLevelProgress > 0).Select(exit => Cell.Containing(exit.Position));
        // The goal is the field below the exit, from which Up leaves: an exit at 5 7 is reached
        // from 5 6.
        var goals = exits.Select(exit => exit - new Cell(0, 1)).ToList();
        if (goals.Contains(from))
            return Key.Up;

        // Round closed doors and furniture where that is possible, and up against them where it is not.
        var path = PathTo(goals, from, cell => !IsFixedObstacle(cell)) ?? PathTo(goals, from, _ => true);
        return path is null ? null : (path[0] - from) switch
        {
            { Y: 1 } => Key.Up,
            { Y: -1 } => Key.Down,
            { X: 1 } => Key.Right,
            _ => Key.Left,
        };
    }

    private static List<Cell>? PathTo(List<Cell> goals, Cell from, Func<Cell, bool> isOpen)
    {
        // Each step costs 1, so the path with the fewest fields is the shortest.
        var predecessors = Pathfinding.Flood(from, cell => Pathfinding.GetNeighbours(cell, 1, true, false).ToList()
            .Where(next => GameManager.Current.CheckWalkability(next, Walkability.Walk) && isOpen(next))
            .ToDictionary(next => next, _ => 1));
        return goals.Select(goal => Pathfinding.Backtrack(goal, predecessors)).Where(path => path.Count > 0)
            .MinBy(path => path.Count);
    }

    /// <summary>
    /// Whatever has a GameUnit is left out, so the path runs through monsters and the walker
    /// strikes them.
    /// </summary>
    private static bool IsFixedObstacle(Cell cell) =>
        World.All<TileMapUnit>()
            .Any(unit => unit is { Enabled: true, denyingPassage: true } && unit.m_Pos == cell && !unit.Has<GameUnit>());
}
