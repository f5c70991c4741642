using Occupant = (Emberhal.Game.TileMapUnit? Unit, Emberhal.Game.UniversalAI.EPathBlocker Blocker);

namespace Emberhal.Game;

// Who is where. Positions are those of the frame's start; plans are those of this moment.
public sealed partial class GameManager
{
    private readonly List<(TileMapUnit Unit, UniversalAI.EPathBlocker Blocker)> m_TMP_Blockers = [];
    private readonly List<GameUnit> m_TMP_GUReturnList = [];
    private readonly List<GameUnit> allGameUnitsCache = [];
    private int allGameUnitsUpdateFrame = -1;

    public TileMapFieldToUnitsCache m_Cache { get; private set; } = new();

    public static List<TileMapUnit> FindEnemies(GameUnit asker, bool includeDead = false, bool includeInvulnerables = false)
    {
        var enemies = new List<TileMapUnit>();
        foreach (var unit in Current.GameUnitsOfThisFrame())
        {
            if (unit.IsRunning && asker.GetRelationTowards(unit) == GameUnit.ERelation.enemy && !unit.m_bIsPetrified
                && (includeInvulnerables || unit.m_Immunity != EDamageType.all) && (includeDead || !unit.IsDead()))
                enemies.Add(unit.m_TMU);
        }
        return enemies;
    }

    /// <summary>The fields on which weapons lie that were thrown by the user's kind.</summary>
    public static List<Cell> FindMyThrowingWeapons(WeaponUser user)
    {
        string kind = user.Require<GameUnit>().m_sUnitType;
        var fields = new List<Cell>();
        foreach (var weapon in World.All<ThrowingWeapon>())
        {
            if (weapon.Get<Collectible>() is { Enabled: true } && weapon.Require<Projectile>().m_sOwnerUnitType == kind)
                fields.Add(Current.WorldToCell(weapon.Position));
        }
        return fields;
    }

    /// <summary>Everything on a field but the dead. A foreach over it allocates nothing.</summary>
    public UnitsOnField UnitsOn(Cell field, bool planning = false, bool includeDead = false) =>
        new(planning ? m_Cache[field].PlanningToGoHereUnits : m_Cache[field].RegisteredUnits, includeDead);

    /// <summary>The first component of a type that something on the field carries, the dead left out.</summary>
    public T? FindOnField<T>(Cell field) where T : class
    {
        foreach (var unit in UnitsOn(field))
        {
            if (unit.Get<T>() is { } match)
                return match;
        }
        return null;
    }

    public List<TileMapUnit> GetTileMapUnitsOnField(
        Cell field, TileMapUnit? exclude = null, bool planning = false, bool includeDead = false)
    {
        var units = new List<TileMapUnit>();
        foreach (var unit in UnitsOn(field, planning, includeDead))
        {
            if (unit != exclude)
                units.Add(unit);
        }
        return units;
    }

    /// <summary>Of the dead only those count of whom a body is left. The next call overwrites the list.</summary>
    public List<GameUnit> GetGameUnitsOnField(
        Cell field, GameUnit? exclude = null, bool includeDead = false, bool includePlanning = false)
    {
        m_TMP_GUReturnList.Clear();
        foreach (var registered in UnitsOn(field, includeDead: true))
        {
            if (registered.Get<GameUnit>() is { } unit && unit != exclude && (!unit.IsDead() || includeDead && LeftABody(unit)))
                m_TMP_GUReturnList.Add(unit);
        }
        if (includePlanning && IsSomeOnePlanningToGoHere(field)?.Get<GameUnit>() is { } arriving && arriving != exclude)
            m_TMP_GUReturnList.Add(arriving);
        return m_TMP_GUReturnList;
    }

    public TileMapUnit? IsSomeOnePlanningToGoHere(Cell field) =>
        m_Cache[field].PlanningToGoHereUnits is [var first, ..] ? first.OrNull() : null;

    /// <summary>
    /// Those who deny passage and stand on the field, then those on their way to it.
    /// The next call overwrites the list.
    /// </summary>
    public List<(TileMapUnit Unit, UniversalAI.EPathBlocker Blocker)> GetOccupantsOnPosExcept(Cell field, TileMapUnit? except)
    {
        m_TMP_Blockers.Clear();
        AddBlockers(UnitsOn(field), except, UniversalAI.EPathBlocker.physicallypresent);
        AddBlockers(UnitsOn(field, planning: true), except, UniversalAI.EPathBlocker.planning);
        return m_TMP_Blockers;
    }

    /// <summary>The first occupant; on a free field the pair has no unit.</summary>
    public Occupant GetOccupantOnPosExcept(Cell field, TileMapUnit? except) =>
        GetOccupantsOnPosExcept(field, except) is [var first, ..] ? first : default(Occupant);

    public Teleport? GetTeleport(Cell field)
    {
        foreach (var unit in UnitsOn(field))
        {
            if (unit.Get<Teleport>() is { Enabled: true } teleport)
                return teleport;
        }
        return null;
    }

    public List<GameUnit> GetAllGameUnits(bool includeInactive = false) =>
        GameUnitsOfThisFrame().FindAll(unit => includeInactive || unit.Owner.ActiveInHierarchy);

    private static bool LeftABody(GameUnit unit) =>
        unit.m_CauseOfDeath is not (EDamageType.kTelefrag or EDamageType.kFire or EDamageType.fall);

    private void AddBlockers(UnitsOnField units, TileMapUnit? except, UniversalAI.EPathBlocker kind)
    {
        foreach (var unit in units)
        {
            if (unit != except && unit.denyingPassage)
                m_TMP_Blockers.Add((unit, kind));
        }
    }

    private List<GameUnit> GameUnitsOfThisFrame()
    {
        if (allGameUnitsUpdateFrame != Clock.Frame)
        {
            allGameUnitsUpdateFrame = Clock.Frame;
            allGameUnitsCache.Clear();
            foreach (var unit in World.All<GameUnit>(includeInactive: true))
                allGameUnitsCache.Add(unit);
        }
        return allGameUnitsCache;
    }
}
