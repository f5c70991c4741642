using System.Runtime.InteropServices;

namespace Emberhal.Game;

// The sheet follows the weapon that the unit holds.
public sealed partial class SpriteAnimator
{
    private const int LinesPerSheet = 16;

    /// <summary>The sheet of a unit that always looks the same.</summary>
    public SpriteSheet? m_SpriteSheet;
    public List<CustomWeaponSheet> m_WeaponSpriteSheets = [];

    private List<Weapon> _heldNow = [], _heldBefore = [];

    public CustomWeaponSheet? m_CurrentSheet { get; private set; }

    /// <summary>
    /// The sheet that the unit is first seen with, for the weapons that it holds as it stands. It looks at nothing but the
    /// object, so it serves for an original that a scene is read into, on the thread that reads it.
    /// </summary>
    public SpriteSheet? OpeningSheet()
    {
        if (m_WeaponSpriteSheets is [])
            return m_SpriteSheet;
        if (m_WeaponSpriteSheets is [var only])
            return only.sheet;
        List<Weapon> weapons = [];
        GetInParents<WeaponUser>()?.GetAllInChildren(weapons);
        return SheetFor(weapons)?.sheet;
    }

    private void LoadSheets()
    {
        if (m_WeaponSpriteSheets.Count == 0)
            m_WeaponSpriteSheets.Add(new CustomWeaponSheet { sheet = m_SpriteSheet });
    }

    private void UpdateWeaponSpriteSheet()
    {
        if (m_WeaponSpriteSheets is [var only])
            m_CurrentSheet = only;
        else if (GetInParents<WeaponUser>() is var user && (WeaponsChanged(user) || m_CurrentSheet is null))
            m_CurrentSheet = SheetFor(user?.GetAllWeapons() ?? []);
    }

    private bool WeaponsChanged(WeaponUser? user)
    {
        (_heldBefore, _heldNow) = (_heldNow, _heldBefore);
        user?.GetAllInChildren(_heldNow);
        return !CollectionsMarshal.AsSpan(_heldNow).SequenceEqual(CollectionsMarshal.AsSpan(_heldBefore));
    }

    private CustomWeaponSheet? SheetFor(List<Weapon> weapons) =>
        m_WeaponSpriteSheets.Find(sheet => weapons.Exists(sheet.Shows))
        ?? m_WeaponSpriteSheets.Find(sheet => sheet.weaponName == "");

    public sealed class CustomWeaponSheet
    {
        /// <summary>The beginning of the names of the weapons it shows; empty for the sheet that serves otherwise.</summary>
        public string weaponName = "";
        public SpriteSheet? sheet;
        public int[] m_iCustomOverrideFramesPerAnimation = [];
        public Template? customIdlePrefab, customLeverHandlePrefab, customCaughtInWebPrefab;

        public IReadOnlyList<Sprite> sprites => sheet?.Frames ?? [];

        public int m_iFrameColumnsOnSheet => sprites.Count / LinesPerSheet;

        public bool Shows(Weapon weapon) =>
            weaponName != "" && weapon.Owner.Name.StartsWith(weaponName, StringComparison.OrdinalIgnoreCase);
    }
}
