/*
 * Compares the game's own flood with the textbook one, in time and in bytes allocated, after
 * checking that both find the same distances. Both take their steps from one table that is built
 * before any timing, so neither pays for working out neighbours.
 */
namespace Emberhal.Bench;

/// <summary>A flood over an open room. Its steps are looked up, so that little but the search itself is timed.</summary>
internal static class Floods
{
    private const int Side = 14;
    private const int FloodsInATurn = 500;

    private static readonly Cell s_start = new(Side / 2, Side / 2);

    private static readonly Dictionary<Cell, int>[] s_steps =
        [.. Enumerable.Range(0, Side * Side).Select(index => StepsFrom(new Cell(index % Side, index / Side)))];

    public static Row[] AgainstTextbook()
    {
        // The order of a dictionary's entries depends on how it was filled, so both are sorted by
        // cell before they are compared.
        if (!Own().OrderBy(Place).SequenceEqual(Textbook().OrderBy(Place)))
            throw new InvalidOperationException("The two floods disagree.");
        var (own, textbook) = Timing.InTurns(201, () => Microseconds(Own), () => Microseconds(Textbook));
        var (ownBytes, textbookBytes) = (Garbage.Of(() => Own()), Garbage.Of(() => Textbook()));
        return
        [
            Row.AtMost("flood time, against a textbook Dijkstra", own / textbook, 0.75, "x", $"{own:F1} us, {textbook:F1} us"),
            Row.AtMost("flood bytes, against the same", ownBytes / textbookBytes, 0.5, "x", $"{ownBytes} B, {textbookBytes} B"),
        ];

        static (int, int) Place(KeyValuePair<Cell, int> entry) => (entry.Key.X, entry.Key.Y);
    }

    private static IReadOnlyDictionary<Cell, int> Own()
    {
        Pathfinding.Flood(s_start, Steps, out var distances);
        return distances;
    }

    private static IReadOnlyDictionary<Cell, int> Textbook()
    {
        TextbookDijkstra.Flood(s_start, Steps, out var distances);
        return distances;
    }

    /// <summary>
    /// Turns the milliseconds of 500 floods into microseconds for one: 50 ms gives 1000 / 500 * 50
    /// = 100 us.
    /// </summary>
    private static double Microseconds(Func<object> flood) => 1000.0 / FloodsInATurn * Timing.Of(() =>
    {
        for (int count = 0; count < FloodsInATurn; count++)
            flood();
    });

    /// <summary>
    /// The table lies row by row, as s_steps fills it: cell (3, 2) is at 2 * 14 + 3 = 31.
    /// </summary>
    private static Dictionary<Cell, int> Steps(Cell field) => s_steps[field.Y * Side + field.X];

    /// <summary>
    /// Neighbours beyond the edge are dropped, which keeps the lookup in Steps within the table.
    /// </summary>
    private static Dictionary<Cell, int> StepsFrom(Cell field) => Pathfinding.RealDirections
        .Select(direction => Pathfinding.GetNeighbour(field, direction))
        .Where(next => next is { X: >= 0 and < Side, Y: >= 0 and < Side })
        .ToDictionary(next => next, _ => 1);
}
