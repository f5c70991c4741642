namespace Emberhal.Game;

public sealed partial class UIButtonActivated
{
    /// <summary>Whether using the item would do something where the character stands now.</summary>
    public bool GetInteractability()
    {
        if (m_bOneShot || GetInChildren<Dialogue>() is not null)
            return true;
        if (Get<hourglass>() is { } glass)
            return glass.IsReady;
        if (IsKey())
            return IsBelow<Keyhole>();
        if (IsPLONamed("Compass"))
            return m_iUIAnimationIndexFromExternal >= 0;
        return IsPLONamed("FluteItem") || IsPLONamed("FluteItemNoMelody") || IsPLONamed("BucketItem") || CanAttack() || CanDeposit();
    }

    public bool IsKey() => string.Equals(GetInChildren<SpriteRenderer>()?.Sprite?.Sheet.Name, "key", StringComparison.OrdinalIgnoreCase);

    public bool IsPLONamed(string _sPrefabName) =>
        string.Equals(Get<PersistentLevelsObject>()?.m_sPrefabName, _sPrefabName, StringComparison.OrdinalIgnoreCase);

    public bool IsBelow<T>() where T : Component => GetTMUCompFromAbove<T>() is not null;

    /// <summary>The first such component among the grid objects on the field above the character.</summary>
    public T? GetTMUCompFromAbove<T>() where T : Component
    {
        if (GetInParents<PlayerControl>()?.Get<TileMapUnit>() is not { } carrier || GameManager.getInstance() is not { } world)
            return null;
        foreach (var unit in world.UnitsOn(carrier.m_Pos + new Cell(0, 1)))
        {
            if (unit.GetInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    private bool CanAttack() =>
        GetInParents<PlayerControl>() is { } player
        && FindRangedWeapon(player) is not null
        && player.GetInChildren<AttackAction>(includeInactive: true) is null;

    private bool CanDeposit() =>
        GetTMUCompFromAbove<WallNiche>() is { } niche
        && Get<Collectible>() is { } item
        && (item.m_bRestrictUseToSpecificWallniche || niche.m_bPreventWrongDeposit || m_OnActivate.HasConfiguredCalls)
        && niche.IsVacant(item);

    private bool IsBelowVacantNiche() => Get<Collectible>() is { } item && GetTMUCompFromAbove<WallNiche>()?.IsVacant(item) == true;

    private Weapon? FindRangedWeapon(PlayerControl player) =>
        player.Get<WeaponUser>()?.GetWeaponComponentsFiltered(Owner).Find(weapon => weapon is not MeleeWeapon);
}
