namespace Emberhal.Game;

/// <summary>What the dangers in the floor have in common.</summary>
internal static class Footing
{
    private const int FallDamage = 1000;

    /// <summary>A unit in the middle of a step has its feet on neither field.</summary>
    public static bool IsInMidStep(this GameUnit unit, float from, float to) =>
        unit.GetInChildren<MoveAction>()?.GetProgress() is { } progress && from < progress && progress < to;

    public static void TakeFallDamage(this GameUnit unit, Cell field)
    {
        if (!unit.IsDead())
            unit.Hit(FallDamage, 0, null, field, false, EDamageType.fall);
    }

    public static void BeginFall(this Component faller, bool intoNextLevel) =>
        faller.Owner.Add(new FallInTrapdoorAnimation { transportPersistentObjectsIntoNextLevel = intoNextLevel });
}
