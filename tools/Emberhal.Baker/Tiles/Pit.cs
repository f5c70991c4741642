namespace Emberhal.Baker.Tiles;

/// <summary>Something that lies lower than the floor.</summary>
/// <param name="Span">Over how many fields a side its surface runs before it repeats.</param>
/// <param name="Drop">How many pixels of the floor's cut edge show above it.</param>
/// <param name="Shore">The paint along its edge, from there inward.</param>
/// <param name="Haze">The paint over the cut edge, from the top down.</param>
internal sealed record Pit(string Name, int Frames, int Span, int Drop, string Shore, string Haze)
{
    public static Pit Water { get; } =
        new("water", 8, 1, 7, "water3/55,water2/45,water0/45,water0/35,water0/20", "same,ink0/15,water0/50");

    public static Pit Lava { get; } =
        new("lava", 8, 2, 6, "ember1!,ember0!,ember0/60!,ember0/30!", "ink0/20,blood1/45,ember0/65!");

    public static Pit Chasm { get; } =
        new("chasm", 1, 4, 20, "ink0/85,ink0/65,ink0/45,ink0/25", "ink0/12,ink0/36,ink0/56,ink0/72,ink0/85,ink0/94");
}
