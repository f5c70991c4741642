/*
 * Shorthands for drawing from a Random that the caller passes in, so the same seed repeats the
 * same choices.
 */
namespace Emberhal.Fuzzer;

internal static class Chance
{
    public static bool OneIn(this Random chance, int cases) => chance.Next(cases) == 0;

    /// <summary>
    /// The list must not be empty, or indexing it throws.
    /// </summary>
    public static T Pick<T>(this Random chance, params IReadOnlyList<T> choices) => choices[chance.Next(choices.Count)];

    public static T Any<T>(this Random chance) where T : struct, Enum => chance.Pick(Enum.GetValues<T>());

    /// <summary>Mostly short, now and then up to the limit.</summary>
    public static int Frames(this Random chance, int limit) => (int)Math.Pow(limit, chance.NextDouble());
}
