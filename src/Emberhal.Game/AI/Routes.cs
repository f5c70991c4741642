namespace Emberhal.Game;

/// <summary>What a flood from one field found: the cost of every field it reached, and the way there.</summary>
public readonly record struct Routes(IReadOnlyDictionary<Cell, int> Distances, IReadOnlyDictionary<Cell, Cell> Predecessors)
{
    public static Routes From(Cell start, Func<Cell, Dictionary<Cell, int>> edgeCosts)
    {
        var predecessors = Pathfinding.Flood(start, edgeCosts, out var distances);
        return new Routes(distances, predecessors);
    }

    public bool Reach(Cell field) => Distances.ContainsKey(field);

    /// <summary>Without the start; empty for the start itself and for a field that was not reached.</summary>
    public List<Cell> PathTo(Cell field) => Pathfinding.Backtrack(field, Predecessors);

    /// <summary>The cheapest of the fields that were reached, the earlier of two equal ones.</summary>
    public Cell? Nearest(IEnumerable<Cell> fields)
    {
        var (nearest, lowest) = ((Cell?)null, int.MaxValue);
        foreach (var field in fields)
        {
            if (Distances.TryGetValue(field, out int cost) && cost < lowest)
                (nearest, lowest) = (field, cost);
        }
        return nearest;
    }
}
