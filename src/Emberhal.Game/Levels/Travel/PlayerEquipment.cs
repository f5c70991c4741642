/*
 * Works out from the story's level names which items a character should have at a given slot, and
 * hangs them on it. GetWeaponProgressForLevel replays the earlier levels against m_StoryObjects,
 * and Equip turns each resulting name into a child object. CreateFakePlayer does this for a
 * temporary character, SetProgress for this one after removing existing swords. Weapons are looked
 * up by object name, so HasEquiped relies on Equip naming each item after its entry.
 */
namespace Emberhal.Game;

/// <summary>Knows what the character carries on reaching a level that was unlocked instead of played up to.</summary>
public sealed class PlayerEquipment : Component
{
    public const string Sword = "Shortsword";
    public const string ThrownSword = "Shortsword Thrown";

    public LevelUnlockedObject[] m_StoryObjects = [];

    /// <summary>
    /// An item that is had after one level and perhaps lost after another; levels are named by how their scene names begin.
    /// </summary>
    public sealed class LevelUnlockedObject
    {
        public string m_sLevelNamePart = "";
        public string m_sLevelNamePartRemove = "";
        public string m_sItemName = "";
        public Template? m_Prefab;
    }

    /// <summary>The character, first, and its equipment, for a level's slot. The caller removes the character again.</summary>
    public static List<PersistentLevelsObject> CreateFakePlayer(int storyIndex)
    {
        var story = Story.GetCurrentStory();
        if (!story.GetPlayerRequiredForLevel(storyIndex) || story.m_MainCharPrefab is null)
            return [];

        var character = story.m_MainCharPrefab.Spawn();
        // Set before equipping, because Equip copies this gate to each item.
        character.Require<PersistentLevelsObject>().m_LastGateType = EGate.kExit;

        // Not SetProgress: that would take the sword from the character who is playing meanwhile.
        if (character.Get<PlayerEquipment>() is { } equipment)
            equipment.GetWeaponProgressForLevel(storyIndex).ForEach(equipment.Equip);

        var travellers = character.GetAllInChildren<PersistentLevelsObject>();
        // Must follow the equipping: Equip puts the items in the active level, and this overwrites
        // it with the level of the slot.
        travellers.ForEach(traveller => traveller.SetLevelOnLoadOnly(0, story.StoryIndexToBuildIndex(storyIndex), 0));
        return travellers;
    }

    /// <summary>
    /// Accepts the exact name or a copy's, such as "Shortsword(Clone)", but not "Shortsword
    /// Thrown", so a search for one sword does not return the other.
    /// </summary>
    public static SceneObject? FindWeapon(string name) => World.All<Weapon>(includeInactive: true)
        .Select(weapon => weapon.Owner)
        .FirstOrDefault(weapon => weapon.Name.Equals(name, StringComparison.OrdinalIgnoreCase)
            || Begins(weapon.Name, name + "(Clon"));

    public static bool LiesAround(string name) => PersistentLevelsObject.All().Exists(traveller => traveller.Owner.Name == name);

    public List<string> GetWeaponProgressForLevel(int storyIndex)
    {
        var items = new List<string>();
        // Only the levels before the slot count: index 3 replays the levels 0, 1 and 2, and index
        // 0 gives no items.
        foreach (string level in Story.GetCurrentStory().GetStoryLevelNames().Take(storyIndex))
        {
            foreach (var entry in m_StoryObjects)
            {
                if (Begins(level, entry.m_sLevelNamePart))
                    items.Add(entry.m_sItemName);
                // Runs after the adding, so a level that matches both parts takes the item away
                // again. One match removes one listing, while an item whose first part fits two
                // levels has been listed twice.
                if (Begins(level, entry.m_sLevelNamePartRemove))
                    items.Remove(entry.m_sItemName);
            }
        }
        return items;
    }

    public void SetProgress(List<string> itemNames)
    {
        KillExisting();
        itemNames.ForEach(Equip);
    }

    public void KillExisting()
    {
        FindWeapon(Sword)?.Remove();
        FindWeapon(ThrownSword)?.Remove();
    }

    public bool HasEquiped(string name) => Owner.Child(name) is not null;

    public bool CarriesWeapon() => HasEquiped(ThrownSword) || HasEquiped(Sword);

    /// <summary>
    /// The thrown sword is asked for first and wins if both exist. LiesAround also finds swords
    /// that are switched off in other levels; with neither sword the result is empty.
    /// </summary>
    public string GetWeapon() => new[] { ThrownSword, Sword }.FirstOrDefault(name => HasEquiped(name) || LiesAround(name), "");

    /// <summary>Of two blades in hand, the one that cannot be thrown goes.</summary>
    public void HackFixDoubleSwordBug()
    {
        // Blades already being removed are not counted, so a repeated call finds one and stops.
        // Nothing goes either if both can be thrown or the spare is a wooden staff.
        var blades = GetAllInChildren<MeleeWeapon>().FindAll(blade => !blade.IsBeingRemoved);
        if (blades.Count != 2 || blades.Find(blade => !blade.Has<ThrowingWeapon>()) is not { } spare
            || spare.m_DamageType == EDamageType.woodstaff)
        {
            return;
        }
        spare.Owner.Remove();
        Log.Info("destroyed additional melee weapon i.e. player non throwable sword");
    }

    /// <summary>
    /// An empty prefix matches nothing. StartsWith alone would accept it for every name, and an
    /// entry without a removal part would lose its item at once.
    /// </summary>
    private static bool Begins(string name, string prefix) =>
        prefix.Length > 0 && name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    private void Equip(string itemName)
    {
        // An item with no entry, or whose first entry has no template, is skipped silently.
        if (Array.Find(m_StoryObjects, entry => entry.m_sItemName == itemName)?.m_Prefab is not { } template)
            return;
        var item = template.SpawnAt(Position, parent: Owner);
        item.Name = itemName;
        item.Get<PersistentLevelsObject>()?.m_LastGateType = Require<PersistentLevelsObject>().m_LastGateType;
        foreach (var traveller in item.GetAllInChildren<PersistentLevelsObject>())
            traveller.SetLevelOnLoadOnly(0, LevelManager.GetActiveLevel(), 0);

        if (item.Get<Collectible>() is not { } collectible)
            return;
        // A collectible in hand is hidden and kept off the grid; an item without that component
        // has already returned and stays visible.
        collectible.EnableVisual(false);
        collectible.Enabled = false;
        item.Get<TileMapUnit>()?.Enabled = false;
    }
}
