/*
 * Answers which units cover a field or plan to go there, without a search through all units.
 * GameManager has Refresh rebuild both lists in every frame from the units' m_Pos and
 * m_PlannedTargetPos. The OnUpdate methods enter single changes and spread each over all the
 * fields that the unit covers.
 */
namespace Emberhal.Game;

/// <summary>For each field, the grid objects that cover it and those that are on their way to it.</summary>
public sealed class TileMapFieldToUnitsCache
{
    /// <summary>
    /// Shared by all fields without an entry, so callers must only read what the indexer returns: a
    /// unit added here would show up on every such field.
    /// </summary>
    private static readonly FieldInformation s_vacant = new();

    private readonly Dictionary<Cell, FieldInformation> m_FieldInformationCache = [];

    public FieldInformation this[Cell field] => m_FieldInformationCache.TryGetValue(field, out var known) ? known : s_vacant;

    public void Refresh(bool alsoRegisterInactive)
    {
        // The entries are emptied rather than dropped, as this runs in every frame.
        foreach (var information in m_FieldInformationCache.Values)
        {
            information.RegisteredUnits.Clear();
            information.PlanningToGoHereUnits.Clear();
        }

        int level = LevelManager.GetActiveLevel();
        foreach (var unit in World.All<TileMapUnit>(alsoRegisterInactive))
        {
            // Skips disabled units and travellers that are now on another level; a unit without a
            // PersistentLevelsObject always counts.
            if (!unit.Enabled || unit.Get<PersistentLevelsObject>() is { } traveller && traveller.m_iCurrentLevel != level)
                continue;
            OnUpdateUnitPosition(unit, unit.m_Pos);
            OnUpdatePosExternalPlannedPos(unit);
        }
    }

    /// <summary>
    /// Only adds, so entries under a former position stay until the next Refresh.
    /// </summary>
    public void OnUpdateUnitPosition(TileMapUnit unit, Cell position)
    {
        foreach (var field in unit.GetFields(position))
            Entry(field).RegisteredUnits.Add(unit);
    }

    public void OnUpdateUnitPlannedPosition(TileMapUnit unit, Cell position, bool remove)
    {
        foreach (var field in unit.GetFields(position))
        {
            if (remove)
                Entry(field).PlanningToGoHereUnits.Remove(unit);
            else
                Entry(field).PlanningToGoHereUnits.Add(unit);
        }
    }

    public void OnUpdatePosExternalPlannedPos(TileMapUnit unit)
    {
        if (unit.m_PlannedTargetPos is { } target)
            OnUpdateUnitPlannedPosition(unit, target, remove: false);
    }

    /// <summary>
    /// Looks the fields up by the current target, so it has to run before m_PlannedTargetPos is
    /// changed or cleared.
    /// </summary>
    public void OnUpdatePosExternalPlannedPosRemoval(TileMapUnit unit)
    {
        if (unit.m_PlannedTargetPos is { } target)
            OnUpdateUnitPlannedPosition(unit, target, remove: true);
    }

    private FieldInformation Entry(Cell field) =>
        m_FieldInformationCache.TryGetValue(field, out var known) ? known : m_FieldInformationCache[field] = new();

    public sealed class FieldInformation
    {
        public List<TileMapUnit> RegisteredUnits { get; } = [];

        public List<TileMapUnit> PlanningToGoHereUnits { get; } = [];
    }
}
