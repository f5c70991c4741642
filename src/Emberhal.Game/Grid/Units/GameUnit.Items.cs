/*
 * Decides whether a unit may pick up an item, and makes it drop what it carries. TryCollect
 * refuses an inactive unit, then asks the item's own conditions, HasHandsFor and MayListenTo in
 * turn; the first refusal ends the check. HasHandsFor leans on CanCarry and
 * IsSecondThrowingWeapon.
 */
namespace Emberhal.Game;

public sealed partial class GameUnit
{
    public bool CanCollectStuff = true;
    public bool CanCollectStuffLightweight = true;

    public bool CanCarry(Collectible item) =>
        item.m_Type != Collectible.EType.carry || CanCollectStuff || CanCollectStuffLightweight && item.m_bLightweight;

    /// <summary>Whether the unit accepts an item; the item itself carries out the pick-up.</summary>
    public bool TryCollect(Collectible item)
    {
        if (!Owner.Active || !item.CheckCollectConditions(this) || !HasHandsFor(item) || !MayListenTo(item))
            return false;
        Log.Info($"{Owner.Name} (on pos {m_TMU.m_Pos}) collected {item.Owner.Name} (on pos {item.Get<TileMapUnit>()?.m_Pos})");
        return true;
    }

    public void DropEverything()
    {
        foreach (var item in GetAllInChildren<Collectible>().Where(item => item.m_Type == Collectible.EType.carry))
            item.Drop(m_TMU.m_Pos, false, false);
    }

    /// <summary>
    /// An item without a Dialogue passes; one with it is for the character alone, and not while an
    /// npctalking speaker is in combat.
    /// </summary>
    private bool MayListenTo(Collectible item) =>
        item.GetInChildren<Dialogue>() is not { } dialogue
        || (Has<PlayerControl>()
            && !(dialogue.m_Type == Dialogue.EDialogueType.npctalking && item.Get<UniversalAI>() is { m_bIsInCombat: true }));

    private bool HasHandsFor(Collectible item)
    {
        // A dying unit can take only items that wait for their collector's death.
        bool isDying = GetInChildren<DieAction>() is not null;
        if (isDying && item.m_TriggerCondition != Collectible.TriggerCondition.collectorWasKilled)
            return false;
        return !item.IsCarriedBySomeone() && CanCarry(item) && !IsSecondThrowingWeapon(item);
    }

    /// <summary>
    /// A throwing weapon with damage below 1 is not refused as a second one, and a unit without a
    /// WeaponUser is not limited.
    /// </summary>
    private bool IsSecondThrowingWeapon(Collectible item) =>
        item.Has<ThrowingWeapon>() && item.Require<Projectile>().m_iDamage >= 1
        && Get<WeaponUser>()?.GetThrowingWeapons(bRemoveStones: true).Count > 0;
}
