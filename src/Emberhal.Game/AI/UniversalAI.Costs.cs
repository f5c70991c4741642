/*
 * Turns the grid into numbers that the monster's decisions rest on. BuildDangerMap floods outwards
 * from the enemies, while FindRoutes floods from the monster and asks AssessNeighbourEdgeCosts,
 * and through it AssessNodeCosts, what entering a field costs. UpdateThreatenedFields has to run
 * before FindRoutes, as the costs look up the set it fills. The results live in buffers that are
 * used again, so a caller must be done with one before it asks for the next of the same kind.
 */
namespace Emberhal.Game;

// How a monster sees the grid: where its enemies are, what they can reach, and what each step costs.
public sealed partial class UniversalAI
{
    /// <summary>
    /// Costs of entering a single field. One held by an ally weighs as much as five free steps, so
    /// a short detour is preferred to it and a long one is not.
    /// </summary>
    private const int FreeStep = 1;
    private const int ClosedTrapdoor = 2;
    private const int ThroughAlly = 5;
    private const int Breakable = 10;
    private const int Threatened = 10;
    private const int Unbreakable = 15;
    private const int LastResort = 100;
    /// <summary>
    /// Fields with this cost are left out of the neighbour map, which keeps the flood from entering
    /// them at all. LastResort is merely dear and can still be part of a route.
    /// </summary>
    private const int Impassable = Pathfinding.Impassable;

    /// <summary>
    /// Static and thus shared by all monsters. UpdateThreatenedFields reads it to the end for one
    /// enemy before it asks for the next.
    /// </summary>
    private static readonly List<Cell> s_threatenedByOne = [];

    private readonly Dictionary<Cell, int> m_TMP_NeighbourCosts = [];
    private readonly HashSet<Cell> m_TMP_OverallThreatenedFields = [];
    private readonly List<Weapon> _weapons = [];
    /// <summary>
    /// Three separate floods, because Fight uses the danger map and the routes side by side. With
    /// one shared object the second flood would overwrite the first.
    /// </summary>
    private readonly Routes _sight = new(), _danger = new(), _ways = new();

    /// <summary>For every field, the steps through open fields to the nearest enemy. The next call overwrites it.</summary>
    public IReadOnlyDictionary<Cell, int> BuildDangerMap(List<TileMapUnit> enemies)
    {
        // All enemies are starting points of one flood, so a field gets its distance to the
        // nearest of them. Without enemies there is nothing to start from and the map stays empty.
        Span<Cell> fields = stackalloc Cell[enemies.Count];
        for (int i = 0; i < fields.Length; i++)
            fields[i] = enemies[i].m_Pos;
        return _danger.Flood(fields, TileMapUnit.VisibilityCheck).Distances;
    }

    /// <summary>The next call overwrites the list.</summary>
    public static List<Cell> GetThreatenedFieldsFrom(TileMapUnit unit, int iMaxDist)
    {
        s_threatenedByOne.Clear();
        foreach (var ray in unit.GetOutRays())
        {
            if (ray.Direction != EDirection.none)
                s_threatenedByOne.AddRange(Pathfinding.GridRaycast(ray, 0, iMaxDist, Walkability.FlyPlanar));
        }
        return s_threatenedByOne;
    }

    /// <summary>Also takes the enemies that cannot use weapons out of the list.</summary>
    public void UpdateThreatenedFields(List<TileMapUnit> enemies)
    {
        m_TMP_OverallThreatenedFields.Clear();
        // The loop below relies on this, since it requires a WeaponUser of each enemy left. The
        // caller's own list is changed, but a danger map built earlier still counts those removed.
        enemies.RemoveAll(static enemy => !enemy.Has<WeaponUser>());
        foreach (var enemy in enemies)
        {
            int reach = enemy.Require<WeaponUser>().GetMaxCurrentlyReusableWeaponDistance();
            foreach (var field in GetThreatenedFieldsFrom(enemy, reach))
            {
                // What is stored are the positions at which this unit would cover a threatened
                // field, not the field itself. A big unit covers more than one, so IsThreatened
                // has to be asked about positions.
                foreach (var position in TileMapUnit.GetRegisteredFieldsThatCover(field, m_TMU.m_bBigUnit))
                    m_TMP_OverallThreatenedFields.Add(position);
            }
        }
    }

    /// <summary>Where the monster can walk from here. The next call overwrites it.</summary>
    public Routes FindRoutes() => _ways.Flood([m_TMU.m_Pos], AssessNeighbourEdgeCosts);

    /// <summary>The map is reused by the next call.</summary>
    public Dictionary<Cell, int> AssessNeighbourEdgeCosts(Cell field)
    {
        m_TMP_NeighbourCosts.Clear();
        int stride = m_TMU.m_iStepDistance;
        foreach (var neighbour in Pathfinding.GetNeighbours(field, stride, stride < 3, stride == 2))
        {
            if (AssessNodeCosts(neighbour) is var cost and not Impassable)
                m_TMP_NeighbourCosts[neighbour] = cost;
        }
        // The own field gets no such link, so a route does not begin with a jump. Its first entry
        // has to be a field that TryMove can step to.
        if (m_bUnderstandsTeleports && field != m_TMU.m_Pos && GameManager.Current.GetTeleport(field) is { } teleport)
            m_TMP_NeighbourCosts[teleport.GetTarget()] = FreeStep;
        return m_TMP_NeighbourCosts;
    }

    /// <summary>
    /// The first rule that applies decides, and costs are not added up: an ally on a threatened
    /// field costs 5, not 15, and a ready spike trap there 100.
    /// </summary>
    public int AssessNodeCosts(Cell field)
    {
        var world = GameManager.Current;
        if (!world.CanWalkOn(field, m_TMU, true) || IsCustomBlocked(field))
            return Impassable;
        // Units that merely plan to come here do not count. An overlooked occupant is treated as
        // absent, so hazards and threats still set the cost.
        if (world.GetOccupantOnPosExcept(field, m_TMU) is ({ } occupant, EPathBlocker.physicallypresent) && !Overlooks(occupant))
            return CostOfPassing(occupant);
        return CostOfHazardsOn(field) ?? CostOfThreatTo(field);
    }

    public bool IsCustomBlocked(Cell field)
    {
        foreach (var marker in CustomBlockedTiles)
        {
            // The position is read anew at each query, so a marker may be moved, and one that no
            // longer exists blocks nothing.
            if (marker.Exists() && Cell.Containing(marker.Position) == field)
                return true;
        }
        return false;
    }

    // A guard on its round must not walk around someone it has not noticed.
    private bool Overlooks(TileMapUnit occupant) =>
        m_PerceptionOnlyInHeadingDirection && !m_bIsInCombat && occupant.Has<PlayerControl>();

    private int CostOfPassing(TileMapUnit occupant)
    {
        // Despite its name, Impossible is the walkability that takes obstacles, destructible or
        // not, at the price of a free step.
        bool passesThroughThings = m_TMU.m_Walkability == Walkability.Impossible;
        switch (m_GU.GetRelationTowards(occupant.Get<GameUnit>()))
        {
            case GameUnit.ERelation.undestructableObstacle:
                return passesThroughThings ? FreeStep : Unbreakable;
            case GameUnit.ERelation.destructableObstacle:
                return passesThroughThings ? FreeStep : Breakable;
            case GameUnit.ERelation.enemy:
                return LastResort;
            case GameUnit.ERelation.ally:
                return m_bPlanPathsThroughAllies ? ThroughAlly : LastResort;
            default:
                Log.Warning("this shouldnt happen");
                return Impassable;
        }
    }

    /// <summary>
    /// Null means that no known hazard lies here and the threat decides. The two flags can change
    /// during combat, as FindBestFleePlan switches them off while an enemy is one step away.
    /// </summary>
    private int? CostOfHazardsOn(Cell field)
    {
        var world = GameManager.Current;
        if (m_bUnderstandsWoodspikes && world.FindOnField<Floortrap>(field) is { bReady: true })
            return LastResort;
        if (m_bUnderstandsTrapdoors && world.FindOnField<Trapdoor>(field) is { } trapdoor)
            return trapdoor.IsOpen() ? LastResort : ClosedTrapdoor;
        return null;
    }

    private int CostOfThreatTo(Cell field)
    {
        // Once it stands under threat itself, other threatened fields cost no more than free ones,
        // so the way out is not made dearer.
        if (!m_AvoidEnemyRange || !IsThreatened(field) || IsThreatened(m_TMU.m_Pos))
            return FreeStep;
        // With a reusable ranged weapon it hardly needs to enter the enemies' reach, hence 100.
        // Others pay 10, which a worthwhile attack can outweigh.
        return GetAllInChildren(_weapons).Exists(static weapon => weapon is RangedWeapon { reusable: true })
            ? LastResort
            : Threatened;
    }

    private bool IsThreatened(Cell field) => m_TMP_OverallThreatenedFields.Contains(field);
}
