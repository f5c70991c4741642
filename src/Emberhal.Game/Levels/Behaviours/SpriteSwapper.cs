/*
 * AttachToPlayer leaves this object as it is and works on a clone, which becomes a child of the
 * player. An instant clone calls SetActive at once; otherwise it subscribes to the player's death
 * and revival and waits. SetActive then replaces the current look, sets how the unit walks and
 * removes this component, leaving only the new appearance.
 */
namespace Emberhal.Game;

/// <summary>Its object is another appearance for the player's character, taken on at once or on rising from the dead.</summary>
public sealed class SpriteSwapper : Component
{
    public enum SwapType { instant, ondeath }

    public SwapType m_SwapType;
    public Walkability m_NewWalkabilty;

    private GameUnit? _player;

    public void AttachToPlayer()
    {
        if (World.Find<PlayerControl>() is { } player)
            Owner.Clone().Require<SpriteSwapper>().DoAttachToPlayer(player.Require<GameUnit>());
    }

    public void SetActive()
    {
        if (FindPlayer() is not { } player)
            return;
        // Unsubscribes first, so that a later revival cannot call into a component that is removed
        // below.
        StopWaiting();
        foreach (var old in player.GetAllInChildren<SpriteAnimator>().Where(look => look.Owner != Owner))
        {
            old.Owner.SiblingIndex = old.Owner.Parent!.Children.Count - 1;
            old.Owner.Remove();
        }

        // Floor plates react only to a look that walks; with another walkability the flag is
        // cleared.
        var unit = player.Require<TileMapUnit>();
        (unit.m_Walkability, unit.m_bTriggersFloorplates) = (m_NewWalkabilty, m_NewWalkabilty == Walkability.Walk);
        Owner.Active = true;
        Remove();
    }

    public void SetReviveTimer3() => SetPlayerReviveTimer(3);

    public void SetPlayerReviveTimer(float seconds) => FindPlayer()?.m_fTimeBeforeRevive = seconds;

    private GameUnit? FindPlayer() => _player.OrNull() ?? World.Find<PlayerControl>()?.Get<GameUnit>();

    private void DoAttachToPlayer(GameUnit player)
    {
        _player = player;
        Owner.SetParent(player.Owner, keepWorldPlacement: false);
        if (m_SwapType == SwapType.instant)
        {
            SetActive();
            return;
        }
        player.m_OnRevive.Raised += SetActive;
        player.m_OnDeath.Raised += SetReviveTimer3;
    }

    private void StopWaiting()
    {
        _player?.m_OnRevive.Raised -= SetActive;
        _player?.m_OnDeath.Raised -= SetReviveTimer3;
    }
}
