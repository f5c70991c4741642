/*
 * Decides whether a unit may enter a field or attack from it, by matching the unit's one
 * capability against the field's list. GetTerrainWalkability reads a running tile modifier or else
 * the tile itself, GetFieldWalkability puts blocking units on top, and GetWalkability reduces the
 * fields under a big unit to one list. CheckWalkRelation then gives the verdict on that list, and
 * an empty list refuses everyone.
 */
namespace Emberhal.Game;

// Who may enter which field.
public sealed partial class GameManager
{
    /// <summary>A unit has one of these and a field a list. Swimming apart, each gets wherever the ones before it do.</summary>
    public enum Walkability { Walk, FlyPlanar, FlyPlanarThroughUnits, FlyBallistic, Swim, Impossible }

    /// <summary>
    /// Indexed by enum value, so the members have to stay numbered from 0 without gaps. Handing out
    /// the same array for each kind spares an allocation per query.
    /// </summary>
    private static readonly Walkability[][] s_only = [.. Enum.GetValues<Walkability>().Select(one => new[] { one })];

    public static bool CheckWalkRelation(Walkability capability, IReadOnlyList<Walkability> walkabilities)
    {
        for (int i = 0; i < walkabilities.Count; i++)
        {
            // The order of the enum is the rule: FlyPlanar (1) fits a Walk entry (0) but not a
            // FlyBallistic one (3). Swim stands outside that order: such an entry refuses only
            // Walk, and a swimmer fits no other entry.
            bool fits = walkabilities[i] == Walkability.Swim
                ? capability != Walkability.Walk
                : capability != Walkability.Swim && walkabilities[i] <= capability;
            if (fits)
                return true;
        }
        return false;
    }

    public IReadOnlyList<Walkability> GetTerrainWalkability(Cell field, bool ignoreTileMods = false) =>
        !ignoreTileMods && GetTileMod(field) is { IsRunning: true } modifier
            ? modifier.m_Walkabilities
            : s_only[(int)WalkabilityOfTile(field)];

    /// <summary>
    /// A blocked field answers with a single entry in place of its terrain's, which shuts out Walk,
    /// FlyPlanar and Swim. The unit to ignore is normally the mover, which would otherwise block
    /// itself.
    /// </summary>
    public IReadOnlyList<Walkability> GetFieldWalkability(Cell field, TileMapUnit? unitToIgnore, bool ignoreUnits) =>
        ignoreUnits || !IsBlockedByUnits(field, unitToIgnore)
            ? GetTerrainWalkability(field)
            : s_only[(int)Walkability.FlyPlanarThroughUnits];

    public bool IsBlockedByUnits(Cell field, TileMapUnit? unitToIgnore = null)
    {
        foreach (var unit in UnitsOn(field))
        {
            if (unit != unitToIgnore && unit.denyingPassage)
                return true;
        }
        return false;
    }

    /// <summary>What all the fields have in common that the unit would cover when registered on this one.</summary>
    public IReadOnlyList<Walkability> GetWalkability(Cell field, TileMapUnit? unit, bool ignoreUnits)
    {
        var common = GetFieldWalkability(field, unit, ignoreUnits);
        if (unit is not { m_bBigUnit: true })
            return common;

        // The first entry is skipped because the field itself was read above, so GetFields has to
        // list it first.
        foreach (var covered in unit.GetFields(field).AsSpan(1))
        {
            var further = GetFieldWalkability(covered, unit, ignoreUnits);
            if (further.Contains(Walkability.Impossible))
                return [];
            // This compares references: unmodified fields of one kind share an array from s_only,
            // and then there is nothing to filter.
            if (further != common)
                common = [.. common.Where(further.Contains)];
        }
        return common;
    }

    public bool CanWalkOn(Cell field, TileMapUnit unit, bool ignoreUnits) =>
        CheckWalkRelation(unit.m_Walkability, GetWalkability(field, unit, ignoreUnits));

    /// <summary>Asks the terrain alone.</summary>
    public bool CheckWalkability(Cell field, Walkability capability) =>
        CheckWalkRelation(capability, GetTerrainWalkability(field));

    public bool CheckLineOfSight(Cell field) => CheckWalkability(field, Walkability.FlyPlanar);

    /// <summary>
    /// A modifier with a non-empty m_Attackability decides by exact membership, without the ranking
    /// of CheckWalkRelation. If the list is missing or empty, the mover must be able to stand
    /// there, other units disregarded.
    /// </summary>
    public bool CanAttackFrom(Cell field, TileMapUnit mover) =>
        GetTileMod(field) is { m_Attackability: [_, ..] } modifier
            ? modifier.m_Attackability.Contains(mover.m_Walkability)
            : CanWalkOn(field, mover, ignoreUnits: true);

    private Walkability WalkabilityOfTile(Cell field) => GetTile(field) switch
    {
        null => IsWithinGridBounds(field) ? Walkability.FlyBallistic : Walkability.Impossible,
        var tile when tile == m_TileBrickFloor || tile == m_TileCaveFloor => Walkability.Walk,
        var tile when tile == m_TileBrickWater || tile == m_TileCaveWater || tile == m_TileCaveLava => Walkability.Swim,
        var tile when tile == m_TileBrickChasm || tile == m_TileCaveChasm => Walkability.FlyPlanar,
        _ => Walkability.FlyBallistic,
    };
}
