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
    public double Wander(int x, int y) => Roughness * Noise.Smooth(x * 5.0 / JoinedShapes.Size, y * 5.0 / JoinedShapes.Size, 11, 5, 5);
}

/// <summary>Something that lies lower than the floor.</summary>
/// <param name="Drop">How many pixels of the floor's cut edge show above it.</param>
/// <param name="Shore">The paint along its edge, from there inward.</param>
/// <param name="Haze">The paint over the cut edge, from the top down.</param>
internal sealed record Pit(string Name, int Frames, int Drop, string Shore, string Haze)
{
    public static Pit Water { get; } = new("water", 8, 7, "water3/55,water2/45,water0/45,water0/35,water0/20", "same,ink0/15,water0/50");

    public static Pit Lava { get; } = new("lava", 8, 6, "ember2!,ember1!,ember0/70!,ember0/35!", "ink0/20,blood1/45,ember0/65!");

    public static Pit Chasm { get; } = new("chasm", 1, 22, "ink1/60,ink1/30", "ink0/15,ink0/38,ink0/56,ink0/70,ink0/82,ink0/92");
}
