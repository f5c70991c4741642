using System.Runtime.InteropServices;

namespace Emberhal.Game;

public static partial class Pathfinding
{
    /// <summary>The cost of a step that cannot be taken.</summary>
    public const int Impassable = int.MaxValue;

    public static IReadOnlyDictionary<Cell, Cell> Flood(Cell start, Func<Cell, Dictionary<Cell, int>> evaluator) =>
        Flood(start, evaluator, out _);

    public static IReadOnlyDictionary<Cell, Cell> Flood(
        Cell start, Func<Cell, Dictionary<Cell, int>> evaluator, out IReadOnlyDictionary<Cell, int> distances) =>
        FloodFrom([start], evaluator, out distances);

    /// <summary>A <see cref="Routes.Flood"/> whose maps are the caller's to keep. Answers with the predecessors.</summary>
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

    private static IReadOnlyDictionary<Cell, Cell> FloodFrom(
        ReadOnlySpan<Cell> starts, Func<Cell, Dictionary<Cell, int>> evaluator, out IReadOnlyDictionary<Cell, int> distances)
    {
        var routes = new Routes().Flood(starts, evaluator);
        distances = routes.Distances;
        return routes.Predecessors;
    }
}
