/*
 * Gives the player a weapon, after removing the existing ones if asked to. Without a player
 * nothing happens, and without a template only the removal does.
 */
namespace Emberhal.Game;

public sealed class ChangePlayerWeapon : Component
{
    public bool KillAllOtherWeapons;
    public Template? WeaponToGivePrefab;

    public static void AddPlayerWeapon(Template? template, bool killAllOther)
    {
        if (World.Find<PlayerControl>(includeInactive: true) is not { } player)
            return;
        // Comes before the spawn, so that the new weapon is not among those removed.
        if (killAllOther)
            player.Get<PlayerEquipment>()?.KillExisting();
        if (template is null)
            return;

        var weapon = template.SpawnAt(player.Position, parent: player.Owner);
        weapon.Get<Collectible>()?.DoCollect(player.Require<GameUnit>(), bForce: true);
        weapon.Get<PersistentLevelsObject>()?.InitSerializedPLO();
    }

    public void ExchangePlayerWeapon() => AddPlayerWeapon(WeaponToGivePrefab, KillAllOtherWeapons);
}
