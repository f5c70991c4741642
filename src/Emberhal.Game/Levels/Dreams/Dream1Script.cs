/*
 * Offers parameterless actions on the dreamer and the units of the scene, and passes the end of
 * the dream to the level manager with the progress set here. Each looks up its target when called
 * and does nothing if there is none.
 */
namespace Emberhal.Game;

/// <summary>What the scene of a dream can do to the dreamer, ending the dream above all.</summary>
public sealed class Dream1Script : Component
{
    public int iLevelProgressOnEnd = 1;
    public bool m_bEvenSaveForNegativeProgress;

    private static PlayerControl? Player => World.Find<PlayerControl>();

    public void EndDream() => World.Find<LevelManager>()?.EndDreamLevel(iLevelProgressOnEnd, m_bEvenSaveForNegativeProgress);

    public void SetPlayerControlActive() => Player?.SetControllable(true);

    /// <summary>
    /// Unlike the other actions on the player, this also finds an inactive one.
    /// </summary>
    public void SetPlayerControlInactive() => World.Find<PlayerControl>(includeInactive: true)?.SetControllable(false);

    public void TurnPlayerCustomIdleOff() => Player?.GetInChildren<SpriteAnimator>()?.m_CurrentSheet?.customIdlePrefab = null;

    public void MoveSisterTextsToPlayer()
    {
        if (Player is { } player)
            World.FindObject("SisterTexts")?.Position = player.Position;
    }

    public void SetPlayerHeadingTop() => Player?.GetInChildren<SpriteAnimator>()?.SetDirection(EDirection.top);

    public void AbortAllActions()
    {
        // The predicate accepts every action, so none is spared by its kind.
        foreach (var unit in World.All<GameUnit>())
            unit.AbortAllActions(static _ => true, null);
    }
}
