/*
 * Keeps the current story in one static field that all callers share. GetCurrentStory and
 * SetCurrentStory both switch through MakeCurrent, which loads the asset, drops the loaded
 * progress and notes the choice in the preferences. IsCurrent and the lookups by level leave the
 * field alone.
 */
namespace Emberhal.Game;

public sealed partial class Story
{
    private static Story? currentStory;

    /// <summary>Asks without making the default story current.</summary>
    public static bool IsCurrent(EStory id) => currentStory?.m_StoryId == id;

    /// <summary>
    /// The first call after a reset does all the work of MakeCurrent, not just a read.
    /// </summary>
    public static Story GetCurrentStory() => currentStory ?? MakeCurrent(DefaultStoryForThisBuild);

    public static void SetCurrentStory(EStory id)
    {
        // Choosing the current story again must not throw away the progress that is loaded.
        if (!IsCurrent(id))
            MakeCurrent(id);
    }

    /// <summary>Reads every story on the thread that prepares scenes, after what waits there.</summary>
    public static void ReadAllAhead() => Scene.ReadAhead<Story>(Enum.GetValues<EStory>().Select(AssetName));

    public static Story? LoadStory(EStory id) => Assets.Find<Story>(AssetName(id));

    public static Story?[] LoadAllStories() => Array.ConvertAll(Enum.GetValues<EStory>(), LoadStory);

    /// <summary>
    /// Stories that fail to load are skipped, and the first match in enum order wins.
    /// </summary>
    public static Story? Containing(int buildIndex) =>
        Array.Find(LoadAllStories(), story => story?.ContainsLevel(buildIndex) == true);

    public static int EditorForceSetCurrentStoryForLevelAndReturnStoryIndex(int buildIndex)
    {
        var story = Containing(buildIndex) ?? throw new InvalidOperationException(
            $"Scene '{Scene.Active.Name}' with build index {buildIndex} "
            + "does not belong to any Story. Add it to Build Settings and adjust the Story range.");
        SetCurrentStory(story.m_StoryId);
        return story.BuildIndexToStoryIndex(buildIndex);
    }

    /// <summary>
    /// Follows the enum's order: main is Story0, addonSorceress is Story1.
    /// </summary>
    private static string AssetName(EStory id) => $"Story{(int)id}";

    private static Story MakeCurrent(EStory id)
    {
        // Set before the calls below, so that GetCurrentStory finds the new story and does not
        // start another switch.
        var story = currentStory = Assets.Load<Story>(AssetName(id));
        // Entering a level asks them all which one it belongs to.
        ReadAllAhead();
        LevelManager.LevelProgress.PrepareFormat();

        // Progress that stayed loaded would be written over the new story's save.
        LevelManager.LevelProgress.ForceInstanceNull();
        Preferences.Set("iLastPlayedStory", (int)story.m_StoryId);
        Log.Info($"[Story] {story.Name}: Levels {story.m_iStartLevelBuildIndex}..{story.m_iFinalLevelBuildIndex}, "
            + $"Treppe {story.m_iStairsLevelBuildIndex}, Verschiebung {story.m_iBuildIndexShift}, "
            + $"{Scene.List.Count} Szenen, Szene 1 = {Scene.List.ElementAtOrDefault(1)?.Path}");
        return story;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => currentStory = null;
}
