namespace Emberhal.Engine;

/// <summary>At most one tile for each field. Disabling it hides the tiles but leaves them there.</summary>
public sealed class TileLayer : TileRenderer
{
    internal const int Side = 2 * Reach;

    private const int Reach = 24;

    public Tile?[] Tiles = new Tile?[Side * Side];

    public override TileLayer Map => this;

    /// <summary>Grows with every change, for whoever keeps something made from the tiles.</summary>
    public int Version { get; private set; }

    public IEnumerable<Cell> FilledCells
    {
        get
        {
            for (int i = 0; i < Tiles.Length; i++)
            {
                if (Tiles[i] is not null)
                    yield return new Cell(i % Side - Reach, i / Side - Reach);
            }
        }
    }

    public Tile? GetTile(Cell cell) => Holds(cell) ? Tiles[IndexOf(cell)] : null;

    public override Tile? ShownAt(Cell cell) => GetTile(cell);

    public void SetTile(Cell cell, Tile? tile)
    {
        if (!Holds(cell))
            throw new ArgumentOutOfRangeException(nameof(cell), $"The field {cell} lies beyond the map.");
        Tiles[IndexOf(cell)] = tile;
        Version++;
    }

    internal static bool Holds(Cell cell) => (uint)(cell.X + Reach) < Side && (uint)(cell.Y + Reach) < Side;

    private static int IndexOf(Cell cell) => (cell.Y + Reach) * Side + cell.X + Reach;
}

/// <summary>Marks a scene as lying on the grid of unit fields; its tile layer is among its children.</summary>
public sealed class TileGrid : Component
{
    public Cell CellAt(Vector2 world) => Cell.Containing(world - Position);

    public Vector2 CenterOf(Cell cell) => Position + cell.Center;
}
