using Harrowfen;

namespace Emberhal.Game;

/// <summary>Starts the analytics library and tells it of the course of the levels.</summary>
public static class EmbAnalytics
{
    public const string GameId = "emb2";

    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void AutoStart()
    {
        if (HFAnalytics.Initialized)
            return;
        HFAnalytics.Init(GameId);
        Scene.Loaded -= OnSceneLoaded;
        Scene.Loaded += OnSceneLoaded;
    }

    public static void LevelStarted(Scene scene)
    {
        var story = Story.GetCurrentStory();
        if (scene.Index <= 0 || scene.Index == story.m_iStairsLevelBuildIndex)
            return;
        // A level that is the run's first scene starts before the hook has run.
        AutoStart();
        HFAnalytics.LevelStart(scene.Name, Math.Max(0, story.BuildIndexToStoryIndex(scene.Index)));
    }

    /// <summary>Every way out of a level counts as a win, also the one back up.</summary>
    public static void LevelExited(int levelProgress)
    {
        HFAnalytics.LevelWon();
        if (levelProgress < 0)
            HFAnalytics.Count("lvl_up");
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.Index == 0)
            HFAnalytics.LevelLeft();
    }
}
