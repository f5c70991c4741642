namespace Emberhal.Game;

/// <summary>A unit's view of the weapons it holds, and the one way in which it attacks.</summary>
public sealed class WeaponUser : Component
{
    public Weapon.WeaponSkill[] Skills = [];

    private readonly List<Weapon> _reusable = [];

    public List<Weapon> GetAllWeapons() => GetAllWeapons([]);

    /// <summary>Refills a list of the caller's, for those who ask every frame.</summary>
    public List<Weapon> GetAllWeapons(List<Weapon> weapons)
    {
        GetAllInChildren(weapons);
        for (int i = weapons.Count - 1; i >= 0; i--)
        {
            if (!CanWield(weapons[i]))
                weapons.RemoveAt(i);
        }
        return weapons;
    }

    public List<Weapon> GetWeaponComponentsFiltered(SceneObject item) => item.GetAll<Weapon>().FindAll(CanWield);

    public bool IsArmed() => GetAllWeapons().Exists(static weapon => weapon is not ThrowingWeapon { IsStone: true });

    public bool HasWeaponReady() => GetReusalbeWeapons().Count > 0;

    /// <summary>The next call overwrites the list.</summary>
    public List<Weapon> GetReusalbeWeapons()
    {
        GetAllWeapons(_reusable).RemoveAll(static weapon => !weapon.reusable);
        return _reusable;
    }

    public List<ThrowingWeapon> GetThrowingWeapons(bool bRemoveStones) =>
        [.. GetAllWeapons().OfType<ThrowingWeapon>().Where(weapon => !(bRemoveStones && weapon.IsStone))];

    public MeleeWeapon? GetFirstMeleeWeapon() => GetAllWeapons().OfType<MeleeWeapon>().FirstOrDefault();

    public int GetMaxWeaponDistance() => LongestRange(GetAllWeapons());

    /// <summary>The reach that monsters fear. They know of the player's character only that it strikes next to itself.</summary>
    public int GetMaxCurrentlyReusableWeaponDistance()
    {
        int range = Enabled ? LongestRange(GetReusalbeWeapons()) : -1;
        return GetInParents<PlayerControl>() is null ? range : Math.Min(range, 1);
    }

    public bool AttackEnded() => GetInChildren<AttackAction>(includeInactive: true) is null or { wasAborted: true };

    public bool IsMoveAllowed() => AttackEnded() || Require<GameUnit>().IsMoveAllowed();

    public bool Attack(Weapon weapon, Ray ray)
    {
        if (!weapon.reusable || !AttackEnded())
            return false;
        weapon.Attack(ray);
        return true;
    }

    private static int LongestRange(List<Weapon> weapons)
    {
        int longest = -1;
        foreach (var weapon in weapons)
            longest = Math.Max(longest, weapon.iRange);
        return longest;
    }

    // A skilled variant is hidden from the unskilled, and takes the place of the plain weapon for the skilled.
    private bool CanWield(Weapon weapon)
    {
        if (weapon.requiredSkill != Weapon.WeaponSkill.none)
            return HasSkillFor(weapon);
        var neighbours = weapon.Owner.Components;
        for (int i = 0; i < neighbours.Count; i++)
        {
            if (neighbours[i] is Weapon variant && variant.GetType() == weapon.GetType() && HasSkillFor(variant))
                return false;
        }
        return true;
    }

    private bool HasSkillFor(Weapon variant) =>
        variant.requiredSkill != Weapon.WeaponSkill.none && Array.IndexOf(Skills, variant.requiredSkill) >= 0;
}
