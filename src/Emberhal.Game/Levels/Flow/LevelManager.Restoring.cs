namespace Emberhal.Game;

// When a level has loaded, three kinds of travelling objects meet: those kept in memory, the scene's own copies and,
// when there is no character, those of the level's saved slot. Each thing must come out of that once.
public sealed partial class LevelManager
{
    /// <summary>Has the travelling objects restored at every scene load from now on.</summary>
    public static void RestoreOnEveryLoad()
    {
        Scene.Loaded -= InitPLOsOnLevelLoad;
        Scene.Loaded += InitPLOsOnLevelLoad;
    }

    public static void InitPLOsOnLevelLoad(Scene scene)
    {
        if (GameManager.getInstance() is not { } world)
            return;
        Log.Info("Loading PLOs");
        var story = Story.GetCurrentStory();
        if (World.Find<PlayerControl>(includeInactive: true) is null && story.ContainsLevel(scene.Index))
            LevelProgress.LoadPLOSaves(story.BuildIndexToStoryIndex(scene.Index));
        Log.Info("Initializing PLOs");
        world.m_Cache.Refresh(true);

        var all = PersistentLevelsObject.All();
        var sceneCopies = all.FindAll(traveller => traveller.SpawnsInCurrentLevelAndIsSerializedAndUninitialized());
        bool isFirstVisit = !all.Exists(traveller => traveller.m_iOriginalLevel == scene.Index);
        var outdated = sceneCopies.FindAll(copy => !isFirstVisit && !copy.followUpInstanceOnly);
        if (!isFirstVisit)
            RestoreSceneRetentionOfFloorTriggers(all, sceneCopies, scene.Index);
        outdated.ForEach(Discard);

        var kept = all.Except(outdated).ToList();
        var shown = kept.FindAll(traveller => traveller.Init(all, isFirstVisit));
        RecoverParentHierarchyForRestoredPLOS(kept, shown, sceneCopies);
    }

    /// <summary>A plate that comes back keeps its running timer, but its scene decides how long it holds.</summary>
    public static void RestoreSceneRetentionOfFloorTriggers(
        List<PersistentLevelsObject> all, List<PersistentLevelsObject> sceneCopies, int buildIndex)
    {
        foreach (var plate in PlatesAmong(all.Where(traveller => traveller.m_iOriginalLevel == buildIndex)))
        {
            if (PlatesAmong(sceneCopies).FirstOrDefault(copy => Field.Of(copy) == Field.Of(plate)) is { } original)
                plate.m_fRetention = original.m_fRetention;
        }

        static IEnumerable<FloorTrigger> PlatesAmong(IEnumerable<PersistentLevelsObject> travellers) =>
            travellers.Select(traveller => traveller.Get<FloorTrigger>()).OfType<FloorTrigger>();
    }

    public static void RecoverParentHierarchyForRestoredPLOS(
        List<PersistentLevelsObject> all, List<PersistentLevelsObject> shown, List<PersistentLevelsObject> sceneCopies)
    {
        var cache = GameManager.Current.m_Cache;
        all.ForEach(traveller => traveller.Get<TileMapUnit>()?.InitPosition(true));
        cache.Refresh(true);

        foreach (var child in all.Where(traveller => traveller.savedParentPrefabName.Length > 0))
            HandBack(child);
        foreach (var loose in shown.Except(sceneCopies).Where(traveller => traveller.Owner.Parent is null))
            loose.Get<Collectible>()?.Drop(Field.Of(loose), true, false);
        cache.Refresh(false);
    }

    public static bool MatchParent(PersistentLevelsObject child, TileMapUnit candidate) =>
        candidate.Get<PersistentLevelsObject>() is { } carrier && child.AwaitsCarrier(carrier);

    /// <summary>Off the grid at once: the objects that replace it are looking at their fields.</summary>
    private static void Discard(PersistentLevelsObject sceneCopy)
    {
        sceneCopy.Owner.Active = false;
        sceneCopy.Owner.Remove();
    }

    private static void HandBack(PersistentLevelsObject child)
    {
        var neighbours = GameManager.Current.GetTileMapUnitsOnField(Field.Of(child));
        if (neighbours.Find(candidate => MatchParent(child, candidate)) is not { } carrier)
            return;
        if (child.Get<Collectible>() is { } item && carrier.Get<GameUnit>() is { } unit)
            item.DoCollect(unit, true);
        else
            child.Owner.SetParent(carrier.Owner);
        (child.savedParentPrefabName, child.savedParentPLOIdentifier) = ("", "");
    }
}
