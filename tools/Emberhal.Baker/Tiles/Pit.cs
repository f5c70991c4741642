namespace Emberhal.Baker.Tiles;

/// <summary>Something that lies lower than the floor.</summary>
/// <param name="Drop">How many pixels of the floor's cut edge show above it.</param>
/// <param name="Shore">The paint along its edge, from there inward.</param>
/// <param name="Haze">The paint over the cut edge, from the top down.</param>
internal sealed record Pit(string Name, int Frames, int Drop, string Shore, string Haze)
{
    public static Pit Water { get; } =
        new("water", 8, 7, "water3/55,water2/45,water0/45,water0/35,water0/20", "same,ink0/15,water0/50");

    public static Pit Lava { get; } =
        new("lava", 8, 6, "ember2!,ember1!,ember0/70!,ember0/35!", "ink0/20,blood1/45,ember0/65!");

    public static Pit Chasm { get; } =
        new("chasm", 1, 22, "ink1/60,ink1/30", "ink0/20,ink0/48,ink0/66,ink0/79,ink0/88,ink0/95");
}
