namespace Emberhal.Engine;

/// <summary>A seedable source of uniform random numbers that draws the same on every system.</summary>
public sealed class Dice
{
    private ulong _state;

    /// <summary>What the game's components draw from.</summary>
    public static Dice Game { get; } = new();

    /// <summary>For what is only seen or felt, so that it never changes play.</summary>
    public static Dice Cosmetic { get; } = new();

    public void Seed(int seed) => _state = (ulong)seed;

    /// <summary>A whole number in [0, count); 0 when there is nothing to choose from.</summary>
    public int Below(int count) => (int)(Next() * (long)Math.Max(count, 0) >> 32);

    /// <summary>A number in [min, max].</summary>
    public float Between(float min, float max) => (float)(min + (max - (double)min) * Next() / uint.MaxValue);

    /// <summary>A number in [0, 1].</summary>
    public float Share() => Between(0, 1);

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    private uint Next()
    {
        ulong bits = _state += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return (uint)((bits ^ bits >> 31) >> 32);
    }
}
