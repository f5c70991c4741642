using System.Runtime.InteropServices;

namespace Emberhal.Game;

public static partial class Pathfinding
{
    /// <summary>The cost of a step that cannot be taken.</summary>
    public const int Impassable = int.MaxValue;

    /// <summary>A flood stops as soon as it has reached more fields than this.</summary>
    private const int FloodLimit = 200;

    public static IReadOnlyDictionary<Cell, Cell> Flood(Cell start, Func<Cell, Dictionary<Cell, int>> evaluator) =>
        Flood(start, evaluator, out _);

    public static IReadOnlyDictionary<Cell, Cell> Flood(
        Cell start, Func<Cell, Dictionary<Cell, int>> evaluator, out IReadOnlyDictionary<Cell, int> distances) =>
        FloodFrom([start], evaluator, out distances);

    /// <summary>
    /// Finds the cheapest paths from the nearest start and answers with each reached field's predecessor.
    /// The evaluator gives the cost of each step out of a field and may reuse its map. Of equal paths the first found wins.
    /// </summary>
    public static IReadOnlyDictionary<Cell, Cell> Flood(
        List<Cell> starts, Func<Cell, Dictionary<Cell, int>> evaluator, out IReadOnlyDictionary<Cell, int> distances) =>
        FloodFrom(CollectionsMarshal.AsSpan(starts), evaluator, out distances);

    /// <summary>The path to the target without its start; empty for a start and for a field that was not reached.</summary>
    public static List<Cell> Backtrack(Cell target, IReadOnlyDictionary<Cell, Cell> predecessors)
    {
        var path = new List<Cell>();
        for (var field = target; predecessors.TryGetValue(field, out var previous); field = previous)
            path.Add(field);
        path.Reverse();
        return path;
    }

    private static FieldMap<Cell> FloodFrom(
        ReadOnlySpan<Cell> starts, Func<Cell, Dictionary<Cell, int>> evaluator, out IReadOnlyDictionary<Cell, int> distances)
    {
        int capacity = Math.Max(FloodLimit, starts.Length) + 1;
        var reached = new FieldIndex(capacity);
        var (costs, predecessors) = (new int[capacity], new Cell[capacity]);
        var open = new HeapArray(stackalloc HeapArray.HeapNode[capacity], stackalloc int[capacity]);
        foreach (var start in starts)
            open.DecreaseKey(reached.NumberOf(start), 0);

        int startCount = reached.Count;
        Spread(ref open, reached, costs, predecessors, evaluator);
        distances = new FieldMap<int>(reached, costs, first: 0);
        return new FieldMap<Cell>(reached, predecessors, first: startCount);
    }

    private static void Spread(
        ref HeapArray open, FieldIndex reached, int[] costs, Cell[] predecessors, Func<Cell, Dictionary<Cell, int>> evaluator)
    {
        while (open.m_iNumNodes > 0)
        {
            int current = open.RemoveMin();
            var (here, costToHere) = (reached[current], costs[current]);
            foreach (var (field, stepCost) in evaluator(here))
            {
                if (stepCost == Impassable)
                    continue;
                int next = reached.NumberOf(field);
                int cost = costToHere + stepCost;
                if (!open.DecreaseKey(next, cost))
                    continue;
                (costs[next], predecessors[next]) = (cost, here);
                if (reached.Count > FloodLimit)
                    return;
            }
        }
    }
}
