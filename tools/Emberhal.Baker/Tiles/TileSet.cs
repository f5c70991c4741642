using Emberhal.Baker.Pictures;

namespace Emberhal.Baker.Tiles;

/// <summary>How the edges of one kind of place run. Its textures are the parts in art/tiles that begin with its name.</summary>
/// <param name="Roughness">By how many pixels an edge may wander.</param>
/// <param name="Rounding">The radius of an outer corner.</param>
/// <param name="Shade">The colour of its shadows.</param>
/// <param name="Pits">What its floor can give way to.</param>
internal sealed record TileSet(string Name, int Roughness, int Rounding, string Shade, Pit[] Pits)
{
    public static TileSet[] All { get; } =
    [
        new("brick", Roughness: 0, Rounding: 0, "ink0", [Pit.Water, Pit.Chasm]),
        new("cave", Roughness: 4, Rounding: 8, "ink0", [Pit.Water, Pit.Chasm, Pit.Lava]),
        new("snow", Roughness: 3, Rounding: 7, "water0", []),
    ];

    /// <summary>The same in every tile, so that the edges of neighbours meet.</summary>
    public double Wander(int x, int y) =>
        Roughness * Noise.Smooth(x * 5.0 / JoinedShapes.Size, y * 5.0 / JoinedShapes.Size, 11, 5, 5);
}
