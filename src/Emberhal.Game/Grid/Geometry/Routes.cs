namespace Emberhal.Game;

/// <summary>
/// A flood and what it found: the cost of every field it reached, and the way there.
/// Whoever floods in every frame keeps one, because each flood reuses the room of the last.
/// </summary>
public sealed class Routes
{
    /// <summary>A flood stops as soon as it has reached more fields than this.</summary>
    private const int FloodLimit = 200;
    private const int Capacity = FloodLimit + 1;

    private readonly FieldIndex _reached = new(Capacity);
    private readonly int[] _costs = new int[Capacity];
    private readonly Cell[] _cameFrom = new Cell[Capacity];
    private readonly FieldMap<Cell> _predecessors;

    public Routes()
    {
        Distances = new FieldMap<int>(_reached, _costs);
        _predecessors = new FieldMap<Cell>(_reached, _cameFrom);
    }

    /// <summary>In the order in which the flood first reached the fields.</summary>
    public IReadOnlyDictionary<Cell, int> Distances { get; }

    public IReadOnlyDictionary<Cell, Cell> Predecessors => _predecessors;

    /// <summary>
    /// Finds the cheapest paths from the nearest start. The evaluator gives the cost of each step out of a field
    /// and may reuse its map. Of equal paths the first found wins.
    /// </summary>
    public Routes Flood(ReadOnlySpan<Cell> starts, Func<Cell, Dictionary<Cell, int>> evaluator)
    {
        _reached.Clear();
        Array.Clear(_costs);
        var open = new HeapArray(stackalloc HeapArray.HeapNode[Capacity], stackalloc int[Capacity]);
        foreach (var start in starts[..Math.Min(starts.Length, FloodLimit)])
            open.DecreaseKey(_reached.NumberOf(start), 0);
        _predecessors.First = _reached.Count;
        Spread(ref open, evaluator);
        return this;
    }

    public bool Reach(Cell field) => Distances.ContainsKey(field);

    /// <summary>Without the start; empty for a start and for a field that was not reached.</summary>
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

    private void Spread(ref HeapArray open, Func<Cell, Dictionary<Cell, int>> evaluator)
    {
        while (open.m_iNumNodes > 0)
        {
            int current = open.RemoveMin();
            var (here, costToHere) = (_reached[current], _costs[current]);
            foreach (var (field, stepCost) in evaluator(here))
            {
                if (stepCost == Pathfinding.Impassable)
                    continue;
                int next = _reached.NumberOf(field);
                int cost = costToHere + stepCost;
                if (!open.DecreaseKey(next, cost))
                    continue;
                (_costs[next], _cameFrom[next]) = (cost, here);
                if (_reached.Count > FloodLimit)
                    return;
            }
        }
    }
}
