/*
 * Gives level events parameterless or single-argument calls that find the player anew each time
 * and act on its unit, its weapons or the items it carries. Most go through Player and quietly do
 * nothing when there is none. Carried items are matched by template name, ignoring case.
 */
using System.Globalization;

namespace Emberhal.Game;

// What the events and animations of a level can do to the character, which they cannot name because it travels.
public sealed partial class GameManager
{
    private const float ItemVanishSeconds = 0.75f;

    /// <summary>
    /// An active player wins; an inactive one is taken only when no active one exists.
    /// </summary>
    private static PlayerControl? Player => World.Find<PlayerControl>() ?? World.Find<PlayerControl>(includeInactive: true);

    public void EnablePlayerControl(bool enable) => Player?.SetControllable(enable);

    public void ParentPlayerTo(SceneObject parent) => Player?.Owner.SetParent(parent);

    public void KillPlayer() => Player?.m_GU.ScriptedHit(GameUnit.LethalDamage);

    /// <summary>Takes the beginning of a carried spell's template name, "$" and a number.</summary>
    public void SetPlayerPLOWeaponAmmo(string nameAndAmmo)
    {
        // Exactly two parts are required: "Abc$3" gives "Abc" and "3", while "Abc" or "Abc$3$1"
        // throws.
        if (nameAndAmmo.Split('$') is not [var name, var ammo])
            throw new FormatException($"'{nameAndAmmo}' is not a name, '$' and a number.");
        var item = CarriedItem(template => template.StartsWith(name, StringComparison.OrdinalIgnoreCase));
        // An amount of 0 removes the item at once, through SetAmmo. The number is parsed only if a
        // matching item with an AoEWeapon exists, so a malformed one goes unnoticed otherwise.
        item?.Get<AoEWeapon>()?.SetAmmo(int.Parse(ammo, CultureInfo.InvariantCulture));
    }

    public void RemovePlayerPLOItem(string name)
    {
        // The whole name must match here, whereas setting ammo accepts a prefix.
        var item = CarriedItem(template => template.Equals(name, StringComparison.OrdinalIgnoreCase));
        if (item?.Get<UIButtonActivated>()?.m_Button is { } button)
            m_UIElementVanishPrefab?.Spawn(button.Owner);
        // The item stays among the player's children for this delay, so lookups can still find it.
        item?.Owner.RemoveAfter(ItemVanishSeconds);
    }

    public void DestroyGO(SceneObject doomed) => doomed.Remove();

    public void SetPlayerHeadingDown() => TurnPlayer(EDirection.down);

    public void SetPlayerHeadingRight() => TurnPlayer(EDirection.right);

    public void SetPlayerHeadingTop() => TurnPlayer(EDirection.top);

    public void SetActiveAndParentToPlayer(SceneObject attachment)
    {
        // Happens before the player is looked up, so without a player the attachment is still
        // switched on, where it is.
        attachment.Active = true;
        ParentToPlayer(attachment);
    }

    public void ParentToPlayer(SceneObject attachment)
    {
        if (Player is not { } player)
            return;
        attachment.SetParent(player.Owner);
        // Must follow SetParent, since the position is relative to the new parent.
        attachment.LocalPosition = Vector2.Zero;
    }

    public void SetPlayerWeaponToFireDamage() => ChangePlayerWeapons(weapon => weapon.m_DamageType = EDamageType.kFire);

    public void SetPlayerWeaponWallNicheDroppable() => ChangePlayerWeapons(weapon => weapon.m_bWallNicheDroppable = true);

    public void SetPlayerWeaponWallNicheDroppableRevert() => ChangePlayerWeapons(weapon => weapon.m_bWallNicheDroppable = false);

    public void SetPlayerUnarmed() => World.Find<PlayerEquipment>()?.KillExisting();

    public void CallHackFixDoubleSwordBug() => World.Find<PlayerEquipment>()?.HackFixDoubleSwordBug();

    private static PersistentLevelsObject? CarriedItem(Func<string, bool> isTemplate) =>
        Player?.GetAllInChildren<PersistentLevelsObject>(includeInactive: true).Find(item => isTemplate(item.m_sPrefabName));

    private static void TurnPlayer(EDirection heading) => Player?.m_GU.m_SpriteAnimator?.SetDirection(heading);

    /// <summary>
    /// Goes past WeaponUser's skill filter, so variants the player cannot wield are changed too.
    /// </summary>
    private static void ChangePlayerWeapons(Action<Weapon> change) => Player?.GetAllInChildren<Weapon>().ForEach(change);
}
