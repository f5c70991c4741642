/*
 * Looks at the fields around this object for floor traps that are ready, measures how far each is
 * from the field below the exit, and triggers one of those that can get there. Distance floods
 * from the trap over the fields that IsOpen lets through, and Around serves both the search for
 * traps and the flood. Without an exit or a candidate nothing happens.
 */
namespace Emberhal.Game;

/// <summary>
/// Sets off one of the spike traps around it from which the exit can still be reached, mostly the longest way round.
/// </summary>
public sealed class TriggerRandomNeighbourWithPathToExit : Component
{
    private const float ChanceOfFarthest = 0.75f;

    public void TriggerRandomNeighbourWithPathToEx()
    {
        if (World.Find<Exit>() is not { } exit)
            return;
        var goal = Pathfinding.GetNeighbour(exit.m_Pos, EDirection.down);
        var candidates = new List<(Floortrap Trap, int Distance)>();
        foreach (var field in Around(Field.Of(this)))
        {
            if (Field.Find<Floortrap>(field) is { bReady: true } trap && Distance(field, goal) is { } distance)
                candidates.Add((trap, distance));
        }
        if (candidates.Count == 0)
            return;

        int farthest = candidates.Max(candidate => candidate.Distance);
        // When the roll is below 0.75 only the farthest stay: of distances 4, 7 and 7 the 4 goes.
        // Otherwise all three remain in the draw.
        if (Dice.Game.Share() < ChanceOfFarthest)
            candidates.RemoveAll(candidate => candidate.Distance < farthest);
        Dice.Game.Pick(candidates).Trap.DoTrigger();
    }

    private static Cell[] Around(Cell field) => [.. Pathfinding.GetNeighbours(field, 1, true, false)];

    private static int? Distance(Cell from, Cell goal)
    {
        Pathfinding.Flood(from, field => Around(field).Where(IsOpen).ToDictionary(next => next, _ => 1), out var distances);
        return distances.TryGetValue(goal, out int distance) ? distance : null;
    }

    private static bool IsOpen(Cell field) =>
        GameManager.Current.CheckWalkability(field, Walkability.Walk) && Field.Find<Floortrap>(field) is not { bReady: false };
}
