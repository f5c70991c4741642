namespace Emberhal.Fuzzer;

/// <summary>The ways into a scene.</summary>
internal static class Stage
{
    /// <summary>The script that wins the active level: walkthroughs/main/02.txt for scenes/main/02-Cellar Door.yaml.</summary>
    public static string? FindWalkthrough()
    {
        string story = Path.GetFileName(Path.GetDirectoryName(Scene.Active.Path))!;
        string file = Repository.PathOf($"walkthroughs/{story}/{Scene.Active.Name.Split('-')[0]}.txt");
        return File.Exists(file) ? file : null;
    }

    /// <summary>From the title, as the level select would. The stairs need a traveller, so they are reached by play.</summary>
    public static void Enter(Scene scene, Action step)
    {
        while (World.Find<TitleScreen>() is not { IsRunning: true })
            step();
        step();
        if (Story.Containing(scene.Index) is not { } story)
            return;
        int storyIndex = Story.EditorForceSetCurrentStoryForLevelAndReturnStoryIndex(scene.Index);
        for (int earlier = 1; earlier <= storyIndex; earlier++)
            LevelManager.LevelProgress.ForceSetMaxUnlockedLevel(earlier);
        story.ResumePlaying(storyIndex);
        step();
    }
}
