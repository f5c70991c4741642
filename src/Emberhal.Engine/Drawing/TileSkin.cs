namespace Emberhal.Engine;

/// <summary>
/// Shows the tile layer, usually a disabled one, in other tiles. The rules of the game go on reading the real ones.
/// </summary>
public sealed class TileSkin : TileRenderer
{
    /// <summary>A tile that is not named here is shown as it is.</summary>
    public Replacement[] Replacements = [];

    public override TileLayer? Map => World.Find<TileLayer>();

    public override Tile? ShownAt(Cell cell) => ShownFor(Map?.GetTile(cell));

    /// <summary>What it shows where the map holds that tile.</summary>
    public Tile? ShownFor(Tile? tile)
    {
        foreach (var replacement in Replacements)
        {
            if (replacement.Tile == tile)
                return replacement.With;
        }
        return tile;
    }

    public sealed class Replacement
    {
        public Tile? Tile;
        public Tile? With;
    }
}
