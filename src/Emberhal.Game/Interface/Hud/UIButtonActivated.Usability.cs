/*
 * Works out whether a carried item can do anything where its character stands. GetInteractability
 * asks about one kind of item after another, and the first kind that matches settles the answer.
 * What depends on the place goes through GetTMUCompFromAbove, which searches the grid objects one
 * field above the carrier. The click code shares these helpers, so a change here also alters what
 * a click does.
 */
namespace Emberhal.Game;

public sealed partial class UIButtonActivated
{
    private readonly List<Weapon> _weapons = [];

    /// <summary>Whether using the item would do something where the character stands now.</summary>
    public bool GetInteractability()
    {
        if (m_bOneShot || GetInChildren<Dialogue>() is not null)
            return true;
        if (Get<hourglass>() is { } glass)
            return glass.IsReady;
        if (IsKey())
            return IsBelow<Keyhole>();
        // An index below 0 means that no direction has been set, so the item is of no use yet.
        if (IsPLONamed("Compass"))
            return m_iUIAnimationIndexFromExternal >= 0;
        return IsPLONamed("FluteItem") || IsPLONamed("FluteItemNoMelody") || IsPLONamed("BucketItem")
            || CanAttack() || CanDeposit();
    }

    public bool IsKey() =>
        string.Equals(GetInChildren<SpriteRenderer>()?.Sprite?.Sheet.Name, "key", StringComparison.OrdinalIgnoreCase);

    public bool IsPLONamed(string _sPrefabName) => Get<PersistentLevelsObject>()?.IsMadeFrom(_sPrefabName) == true;

    public bool IsBelow<T>() where T : Component => GetTMUCompFromAbove<T>() is not null;

    /// <summary>The first such component among the grid objects on the field above the character.</summary>
    public T? GetTMUCompFromAbove<T>() where T : Component
    {
        if (GetInParents<PlayerControl>()?.Get<TileMapUnit>() is not { } carrier || GameManager.getInstance() is not { } world)
            return null;
        // A carrier at (3, 4) looks at (3, 5) and at no other field.
        foreach (var unit in world.UnitsOn(carrier.m_Pos + new Cell(0, 1)))
        {
            if (unit.GetInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Even an inactive attack action under the player rules out a new attack.
    /// </summary>
    private bool CanAttack() =>
        GetInParents<PlayerControl>() is { } player
        && FindRangedWeapon(player) is not null
        && player.GetInChildren<AttackAction>(includeInactive: true) is null;

    /// <summary>
    /// A niche that does not ask for this very item still counts when the item has configured
    /// calls, but it must be vacant in either case.
    /// </summary>
    private bool CanDeposit() =>
        GetTMUCompFromAbove<WallNiche>() is { } niche
        && Get<Collectible>() is { } item
        && (niche.RequiresSpecific(item) || m_OnActivate.HasConfiguredCalls)
        && niche.IsVacant(item);

    private bool IsBelowVacantNiche() =>
        Get<Collectible>() is { } item && GetTMUCompFromAbove<WallNiche>()?.IsVacant(item) == true;

    private Weapon? FindRangedWeapon(PlayerControl player)
    {
        foreach (var weapon in player.m_WU?.GetAllWeapons(_weapons) ?? _weapons)
        {
            // The weapon must sit on this item's own object, or another carried weapon would make
            // this item usable.
            if (weapon.Owner == Owner && weapon is not MeleeWeapon)
                return weapon;
        }
        return null;
    }
}
