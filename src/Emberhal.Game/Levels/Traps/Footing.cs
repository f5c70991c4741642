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

    /// <summary>
    /// The character whose fall ends the level is seen to vanish within the time of an ordinary death, so that the fall
    /// and a moment after it are over before the screen darkens.
    /// </summary>
    public static void BeginFall(this Component faller, bool intoNextLevel)
    {
        var fall = new FallInTrapdoorAnimation { transportPersistentObjectsIntoNextLevel = intoNextLevel };
        if (faller.Get<GameUnit>() is { } unit && unit.Has<PlayerControl>() && unit.IsDead(bAndWillRemainDead: true))
            fall.fVisualFallDuration = Math.Min(fall.fVisualFallDuration, unit.m_fDieActionDuration);
        faller.Owner.Add(fall);
    }
}
