/*
 * Translates between positions and cells, answers what tile a cell has, and finds the modifier or
 * water lying on it. Tile questions read m_Tilemap directly. Modifier and water lookups use two
 * dictionaries, filled together by the first such query, whichever it is.
 */
namespace Emberhal.Game;

// The fields, their tiles, and what lies on top of the tiles.
public sealed partial class GameManager
{
    /// <summary>
    /// Counted from the centre both ways: -9 to 9, so 19 cells per axis.
    /// </summary>
    private const int GridReach = 9;

    public Tile? m_TileBrickFloor, m_TileBrickWater, m_TileBrickWall, m_TileBrickChasm;
    public Tile? m_TileCaveFloor, m_TileCaveWater, m_TileCaveWall, m_TileCaveChasm, m_TileCaveLava;

    private readonly Dictionary<Cell, TileModifier> m_TileMods = [];
    private readonly Dictionary<Cell, Water> m_Waters = [];
    private bool bWasWaterAndTileModsInitialized;

    /// <summary>
    /// Looked up on first use and then kept; a level without a grid throws here.
    /// </summary>
    public TileGrid m_Grid =>
        field ??= World.Find<TileGrid>() ?? throw new InvalidOperationException("The level has no TileGrid.");

    /// <summary>
    /// While this is null, GetTile returns null, and the wall, ocean and cave tests answer false.
    /// </summary>
    public TileLayer? m_Tilemap { get; private set; }

    public static bool IsWithinGridBounds(Cell field) => Math.Abs(field.X) <= GridReach && Math.Abs(field.Y) <= GridReach;

    public Cell WorldToCell(Vector2 position) => m_Grid.CellAt(position);

    public Vector2 GetCellCenter(Cell field) => m_Grid.CenterOf(field);

    public Vector2 SnapToGridPosition(Vector2 position) => GetCellCenter(WorldToCell(position));

    /// <summary>Like <see cref="SnapToGridPosition"/>, but counted from the grid's own origin.</summary>
    public Vector2 SnapToGrid(Vector2 position) => WorldToCell(position).Center;

    public Tile? GetTile(Cell field) => m_Tilemap?.GetTile(field);

    /// <summary>
    /// The null check matters: without it an empty field would equal a tile reference left unset
    /// and count as wall.
    /// </summary>
    public bool IsWall(Cell field) => GetTile(field) is { } tile && (tile == m_TileBrickWall || tile == m_TileCaveWall);

    public bool IsOcean(Cell field) => GetTile(field) is { } tile && (tile == m_TileBrickWater || tile == m_TileCaveWater);

    public bool IsCaveTile(Cell field) => GetTile(field) is { } tile && tile == m_TileCaveFloor;

    /// <summary>Outdoors the tiles are hidden and only say where one can walk.</summary>
    public bool IsOutdoorLevel() => World.Find<TileLayer>(includeInactive: true) is { Enabled: false };

    /// <summary>The modifier on a field, switched on or not.</summary>
    public TileModifier? GetTileMod(Cell field)
    {
        InitTileModsAndWater();
        return m_TileMods.TryGetValue(field, out var modifier) ? modifier.OrNull() : null;
    }

    public Water? GetWater(Cell field)
    {
        InitTileModsAndWater();
        return m_Waters.TryGetValue(field, out var water) ? water.OrNull() : null;
    }

    private void InitTileModsAndWater()
    {
        if (bWasWaterAndTileModsInitialized)
            return;
        // The scan runs once, so an object that moves later is still listed under the field it had
        // then.
        bWasWaterAndTileModsInitialized = true;

        var modifiers = World.All<TileModifier>(includeInactive: true).ToList();
        modifiers.ForEach(IndexTileMod);
        Log.Info($"{modifiers.Count} mods");
        // If two waters share a field, the later one found replaces the earlier.
        foreach (var water in World.All<Water>(includeInactive: true))
            m_Waters[WorldToCell(water.Position)] = water;
    }

    private void IndexTileMod(TileModifier modifier)
    {
        // A modifier belonging to a persistent object of another level is left out, even if it
        // stands on this grid.
        if (modifier.GetInParents<PersistentLevelsObject>() is { } traveller
            && traveller.m_iCurrentLevel != LevelManager.GetActiveLevel())
            return;
        // What was brought along lies on top of what the level itself has there.
        var field = WorldToCell(modifier.Position);
        // Of the level's own modifiers the first found keeps the field. One with its own
        // PersistentLevelsObject takes it whichever was found first.
        if (!m_TileMods.ContainsKey(field) || modifier.Has<PersistentLevelsObject>())
            m_TileMods[field] = modifier;
    }
}
