/*
 * Finds the cheapest distance from a start to each cell it can reach, with a plain priority queue,
 * as the yardstick that Floods holds the game's own search against.
 */
namespace Emberhal.Bench;

internal static class TextbookDijkstra
{
    /// <summary>Answers with the predecessors.</summary>
    public static Dictionary<Cell, Cell> Flood(
        Cell start, Func<Cell, Dictionary<Cell, int>> steps, out Dictionary<Cell, int> distances)
    {
        distances = new() { [start] = 0 };
        var predecessors = new Dictionary<Cell, Cell>();
        var open = new PriorityQueue<Cell, int>();
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var here, out int distance))
        {
            // A cell is queued again whenever it gets cheaper and its older entry stays: one
            // queued at 5, then at 3, is expanded at 3 and skipped at 5.
            if (distance > distances[here])
                continue;
            foreach (var (next, cost) in steps(here))
            {
                if (distances.TryGetValue(next, out int known) && known <= distance + cost)
                    continue;
                (distances[next], predecessors[next]) = (distance + cost, here);
                open.Enqueue(next, distance + cost);
            }
        }
        return predecessors;
    }
}
