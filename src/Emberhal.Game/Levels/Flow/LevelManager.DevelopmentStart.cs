namespace Emberhal.Game;

// Starting in the middle of a story, without the title screen. It deletes that story's progress, so whoever asks for
// it must run the game in a data folder that can be thrown away.
public sealed partial class LevelManager
{
    /// <summary>To be called before the first scene is loaded, with that scene's name or file.</summary>
    public static void PrepareDevelopmentStart(string scene)
    {
        // Already now, because the scene's objects ask for the story while they are created.
        if (Story.Containing(Scene.Find(scene).Index) is { } story)
            Story.SetCurrentStory(story.m_StoryId);
        Scene.Loaded += Begin;

        static void Begin(Scene first)
        {
            Scene.Loaded -= Begin;
            OnPlayModeStarted();
        }
    }

    public static void OnPlayModeStarted()
    {
        int level = GetActiveLevel();
        if (Story.Containing(level) is not null)
        {
            int storyIndex = Story.EditorForceSetCurrentStoryForLevelAndReturnStoryIndex(level);
            DeleteSaveGame();
            LevelProgress.ForceSetMaxUnlockedLevel(storyIndex);
        }
        RestoreOnEveryLoad();
        InitPLOsOnLevelLoad(Scene.Active);
        if (IsLevelWithoutCharacter())
        {
            Log.Warning($"Nobody can play the scene '{Scene.Active.Name}': "
                + "it belongs to no story, so it is handed no character, and it places none.");
        }
    }

    // A level of a story is handed the story's character; one outside the stories has only the character that it places.
    private static bool IsLevelWithoutCharacter() =>
        Story.Containing(Scene.Active.Index) is null && GameManager.getInstance() is { m_bLevelUsesPlayerControl: true }
        && World.Find<PlayerControl>(includeInactive: true) is null;
}
