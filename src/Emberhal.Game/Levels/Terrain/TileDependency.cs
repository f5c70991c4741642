namespace Emberhal.Game;

/// <summary>A decoration that shows only where one of certain fields around it has the right tile, or none.</summary>
public sealed class TileDependency : Component
{
    public Tile? requiredTile;
    public Tile[] alternativeTiles = [];
    public Cell[] requiredTileOffsets = [];
    public bool bIncludeSiblings;

    public void CheckTileDependency()
    {
        if (GameManager.getInstance() is { } world)
            Owner.Active = requiredTileOffsets.Select(offset => world.GetTile(Field.Of(this) + offset)).Any(CheckTileCondition);
    }

    public bool CheckTileCondition(Tile? tile) =>
        tile is null || tile == requiredTile || alternativeTiles.Contains(tile)
        || (bIncludeSiblings && requiredTile?.Siblings.Contains(tile) == true);

    protected override void OnEnable() => CheckTileDependency();
}
