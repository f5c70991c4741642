namespace Emberhal.Game.Tests;

/// <summary>A story of a few scenes written on the spot, for what takes saved progress or several levels.</summary>
public static class StoryOfScenes
{
    /// <summary>Puts the scenes in the place of the sorceress's story, and starts the first.</summary>
    public static TestGame Start(params (string Name, string File)[] scenes)
    {
        var game = Level.Game();
        game.FirstScene = scenes[0].Name;
        game.Content["scenes/list.yaml"] = File.ReadAllText(Path.Combine(Repository.Content, "scenes/list.yaml"))
            + string.Concat(scenes.Select(scene => $"- {scene.Name}\n"));
        game.Content["stories/sorceress.yaml"] = $$"""
            Story1:
              m_StoryId: addonSorceress
              m_MainCharPrefab: Maren
              m_iStartLevelBuildIndex: { scene: {{scenes[0].Name}} }
              m_iFinalLevelBuildIndex: { scene: {{scenes[^1].Name}} }
              m_iMaxDisplayedLevelToLoad: { scene: {{scenes[^1].Name}} }
            """;
        foreach (var (name, file) in scenes)
            game.Content[$"scenes/{name}.yaml"] = file;
        return game.Develop();
    }
}
