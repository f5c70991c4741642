using static Emberhal.Game.Pathfinding.EDirection;

namespace Emberhal.Game;

// The fields that a unit covers, borders on and can reach.
public sealed partial class TileMapUnit
{
    private static readonly Dictionary<Cell, int> m_TMP_NeighbourCosts = [];
    private static readonly List<Cell> s_attackPositions = [];

    // The fields of a big unit, counted from its position.
    private static readonly Cell UpperLeft = new(0, 0), UpperRight = new(1, 0), LowerLeft = new(0, -1), LowerRight = new(1, -1);

    private static readonly Ray[] s_outRays = [.. Pathfinding.AllDirections.Select(direction => new Ray(default, direction))];

    /// <summary>A big unit's rays: one onto each of its fields, then clockwise out of each side.</summary>
    private static readonly Ray[] s_bigOutRays =
    [
        new(UpperLeft, none), new(UpperRight, none), new(LowerRight, none), new(LowerLeft, none),
        new(UpperLeft, top), new(UpperRight, top), new(UpperRight, right), new(LowerRight, right),
        new(LowerRight, down), new(LowerLeft, down), new(LowerLeft, left), new(UpperLeft, left),
    ];

    private static readonly DirectionTable<Cell[]> s_bigSides = new(
        none: [UpperLeft], top: [UpperLeft, UpperRight], right: [UpperRight, LowerRight],
        down: [LowerLeft, LowerRight], left: [UpperLeft, LowerLeft]);

    private readonly Cell[] m_TMP_Fields_1 = new Cell[1];
    private readonly Cell[] m_TMP_Fields_4 = new Cell[4];
    private Ray[] _outRays = [];

    /// <summary>The positions from which a unit of that size would cover the field.</summary>
    public static Cell[] GetRegisteredFieldsThatCover(Cell field, bool bigUnit) =>
        bigUnit ? [field, field - UpperRight, field - LowerLeft, field - LowerRight] : [field];

    /// <summary>Step costs for a flood of sight. The next call overwrites the map.</summary>
    public static Dictionary<Cell, int> VisibilityCheck(Cell field)
    {
        m_TMP_NeighbourCosts.Clear();
        var world = GameManager.Current;
        foreach (var unit in world.UnitsOn(field))
        {
            if (unit.m_bBlocksPerception)
                return m_TMP_NeighbourCosts;
        }
        foreach (var neighbour in Around(field))
        {
            if (world.CheckLineOfSight(neighbour))
                m_TMP_NeighbourCosts.Add(neighbour, 1);
        }
        return m_TMP_NeighbourCosts;
    }

    /// <summary>
    /// Step costs for a flood that goes around other units and knows no rule for water.
    /// The next call overwrites the map.
    /// </summary>
    public Dictionary<Cell, int> PureWalkabilityCheck(Cell field)
    {
        m_TMP_NeighbourCosts.Clear();
        foreach (var neighbour in Around(field))
        {
            if (GameManager.Current.GetWalkability(neighbour, null, ignoreUnits: false).Any(needed => needed <= m_Walkability))
                m_TMP_NeighbourCosts.Add(neighbour, 1);
        }
        return m_TMP_NeighbourCosts;
    }

    public Cell[] GetFields() => GetFields(m_Pos);

    /// <summary>The fields that the unit would cover from a position. The next call overwrites the array.</summary>
    public Cell[] GetFields(Cell position)
    {
        var fields = m_bBigUnit ? m_TMP_Fields_4 : m_TMP_Fields_1;
        fields[0] = position;
        if (m_bBigUnit)
            (fields[1], fields[2], fields[3]) = (position + UpperRight, position + LowerLeft, position + LowerRight);
        return fields;
    }

    /// <summary>The next call overwrites the array.</summary>
    public Ray[] GetOutRays()
    {
        PlaceOutRays(ref _outRays, m_Pos, m_bBigUnit);
        return _outRays;
    }

    /// <summary>The rays out of the fields of a unit that would stand at the position, in an array of their own.</summary>
    public static Ray[] GetOutRays(Cell position, bool bigUnit)
    {
        Ray[] rays = [];
        PlaceOutRays(ref rays, position, bigUnit);
        return rays;
    }

    private static void PlaceOutRays(ref Ray[] rays, Cell position, bool bigUnit)
    {
        var pattern = bigUnit ? s_bigOutRays : s_outRays;
        Array.Resize(ref rays, pattern.Length);
        for (int i = 0; i < pattern.Length; i++)
            rays[i] = pattern[i] with { Origin = position + pattern[i].Origin };
    }

    /// <summary>The fields that border on the unit, clockwise from the top.</summary>
    public List<Cell> GetAdjancentOrthogonal() => m_bBigUnit
        ? [.. GetOutRays().Where(ray => ray.Direction != none).Select(ray => Pathfinding.GetNeighbour(ray.Origin, ray.Direction))]
        : Around(m_Pos);

    /// <summary>
    /// The positions from which the ray would leave the side of the unit that faces along it.
    /// The next call overwrites the list.
    /// </summary>
    public List<Cell> GetUnitPositionsForAttackRay(Ray ray)
    {
        s_attackPositions.Clear();
        foreach (var field in Side(ray.Direction))
            s_attackPositions.Add(ray.Origin - field);
        return s_attackPositions;
    }

    /// <summary>The unit's own fields along each of its four sides.</summary>
    public Dictionary<EDirection, Cell[]> GetOutline() =>
        Pathfinding.RealDirections.ToDictionary(side => side, side => Array.ConvertAll(Side(side), field => m_Pos + field));

    private Cell[] Side(EDirection side) =>
        Enum.IsDefined(side) ? s_bigSides[m_bBigUnit ? side : none] : throw new NotImplementedException();

    private static List<Cell> Around(Cell field) =>
        Pathfinding.GetNeighbours(field, 1, bOrthogonalOnly: true, bBreakAtWalls: false);
}
