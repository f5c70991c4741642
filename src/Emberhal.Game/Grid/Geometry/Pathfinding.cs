namespace Emberhal.Game;

/// <summary>The geometry of the grid: directions, distances, neighbourhoods, rays and cheapest paths.</summary>
public static partial class Pathfinding
{
    /// <summary>The four real directions run clockwise.</summary>
    public enum EDirection { none, top, right, down, left }

    /// <summary>Right is clockwise.</summary>
    public enum ERotDir { right, left }

    public static readonly DirectionTable<Cell> dir2Vector =
        new(none: new(0, 0), top: new(0, 1), right: new(1, 0), down: new(0, -1), left: new(-1, 0));

    public static readonly DirectionTable<EDirection> OppositeDir =
        new(none: EDirection.none, top: EDirection.down, right: EDirection.left, down: EDirection.top, left: EDirection.right);

    public static readonly EDirection[] AllDirections = Enum.GetValues<EDirection>();

    /// <summary>All directions but none.</summary>
    public static readonly EDirection[] RealDirections = AllDirections[1..];

    private static readonly List<Cell> m_TMP_Neighbours = [];
    private static readonly List<Cell> m_TMP_LOSFields = [];

    public static Cell GetNeighbour(Cell from, EDirection dir) => from + dir2Vector[dir];

    public static int ManhattanDistance(Cell a, Cell b) => GetXDelta(a, b) + GetYDelta(a, b);

    public static int GetXDelta(Cell a, Cell b) => Math.Abs(a.X - b.X);

    public static int GetYDelta(Cell a, Cell b) => Math.Abs(a.Y - b.Y);

    public static int GetMaxXYDelta(Cell a, Cell b) => Math.Max(GetXDelta(a, b), GetYDelta(a, b));

    /// <summary>A tie goes to the vertical.</summary>
    public static EDirection GetStrongestDirection(Cell delta) =>
        Math.Abs(delta.X) > Math.Abs(delta.Y) ? Horizontal(delta) : Vertical(delta);

    /// <summary>A tie gives both, the horizontal first.</summary>
    public static List<EDirection> GetStrongestDirections(Cell delta) =>
        Math.Abs(delta.X) == Math.Abs(delta.Y) ? [Horizontal(delta), Vertical(delta)] : [GetStrongestDirection(delta)];

    /// <summary>The direction in which a field lies on a straight line at exactly the given distance.</summary>
    public static EDirection? GetDirectionToNeighbour(Cell from, Cell to, int iMaxDistance)
    {
        foreach (var direction in RealDirections)
        {
            if (from + dir2Vector[direction] * iMaxDistance == to)
                return direction;
        }
        return null;
    }

    /// <summary>The shorter way to turn; the preference only settles a half turn.</summary>
    public static ERotDir GetRotDir(EDirection heading, EDirection desiredHeading, EDirection preferredRotDir) =>
        ((desiredHeading - heading + 4) % 4) switch
        {
            0 => throw new InvalidOperationException("No rotation required"),
            1 => ERotDir.right,
            2 => preferredRotDir == EDirection.right ? ERotDir.right : ERotDir.left,
            3 => ERotDir.left,
            _ => throw new InvalidOperationException("Unexpected rotation problem"),
        };

    /// <summary>The rotation in degrees of a picture that is drawn pointing left.</summary>
    public static float DirectionToEuler(EDirection dir) => -90 * (int)dir;

    /// <summary>The facing of an object built pointing up, so this does not undo <see cref="DirectionToEuler"/>.</summary>
    public static EDirection EulerAngleToDirection(SceneObject turned) =>
        RealDirections[(int)MathF.Round((360 - turned.Rotation) / 90) % 4];

    /// <summary>Only the arms of a cross longer than one field stop at walls. The next call overwrites the list.</summary>
    public static List<Cell> GetNeighbours(Cell pos, int iStepDistance, bool bOrthogonalOnly, bool bBreakAtWalls)
    {
        m_TMP_Neighbours.Clear();
        if (bOrthogonalOnly && iStepDistance == 1)
            m_TMP_Neighbours.AddRange(pos + new Cell(0, 1), pos + new Cell(1, 0), pos + new Cell(0, -1), pos + new Cell(-1, 0));
        else if (bOrthogonalOnly)
            AddCross(pos, iStepDistance, bBreakAtWalls);
        else
            AddSquare(pos, iStepDistance);
        return m_TMP_Neighbours;
    }

    /// <summary>
    /// The fields along a ray as far as the terrain allows; units never stop it.
    /// The next call overwrites the list.
    /// </summary>
    public static List<Cell> GridRaycast(Ray ray, int iMinDist, int iLenght, Walkability walkability)
    {
        m_TMP_LOSFields.Clear();
        int length = ray.Direction == EDirection.none ? Math.Min(iLenght, 1) : iLenght;
        var field = ray.Origin;
        for (int i = 0; i < length; i++)
        {
            field = GetNeighbour(field, ray.Direction);
            if (!GameManager.Current.CheckWalkability(field, walkability))
                break;
            if (i >= iMinDist)
                m_TMP_LOSFields.Add(field);
        }
        return m_TMP_LOSFields;
    }

    private static EDirection Horizontal(Cell delta) => delta.X < 0 ? EDirection.left : EDirection.right;

    private static EDirection Vertical(Cell delta) => delta.Y <= 0 ? EDirection.down : EDirection.top;

    private static void AddCross(Cell centre, int reach, bool stopsAtWalls)
    {
        foreach (var direction in RealDirections)
        {
            for (int distance = 1; distance <= reach; distance++)
            {
                var field = centre + dir2Vector[direction] * distance;
                if (stopsAtWalls && !GameManager.Current.CheckLineOfSight(field))
                    break;
                m_TMP_Neighbours.Add(field);
            }
        }
    }

    private static void AddSquare(Cell centre, int reach)
    {
        for (int x = -reach; x <= reach; x++)
        {
            for (int y = -reach; y <= reach; y++)
            {
                if (x != 0 || y != 0)
                    m_TMP_Neighbours.Add(centre + new Cell(x, y));
            }
        }
    }
}
