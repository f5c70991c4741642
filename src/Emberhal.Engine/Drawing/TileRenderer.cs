namespace Emberhal.Engine;

/// <summary>Shows a tile for the fields of a map. The solid ones among those shown cast shadows.</summary>
public abstract class TileRenderer : Renderer
{
    protected TileRenderer() => Layer = SortingLayer.Ground;

    /// <summary>The layer whose fields it shows.</summary>
    public abstract TileLayer? Map { get; }

    public abstract Tile? ShownAt(Cell cell);
}
