namespace Emberhal.Game.Tests;

/// <summary>The game with one story of four empty levels, for what happens to its stored progress.</summary>
internal sealed class Installation : TestGame
{
    public const string Suffix = "addonSorceress";
    public const string StoryKey = "levelprogress" + Suffix;

    public Installation() : base(typeof(Story).Assembly, typeof(Harrowfen.HFAnalytics).Assembly)
    {
        UsesGameContent = false;
        string[] scenes = ["Title", "01-A", "02-B", "03-C", "04-D", "Stairs"];
        Content["scenes/list.yaml"] = $"[{string.Join(", ", scenes)}]";
        foreach (string scene in scenes)
            Content[$"scenes/{scene}.yaml"] = "objects: {}";
        Content["stories/stories.yaml"] =
            "Story1: { m_StoryId: addonSorceress, m_iFinalLevelBuildIndex: 4, m_iStairsLevelBuildIndex: 5 }";
    }

    public static string? StoredProgress => PlatformServices.ReadProgress(Suffix);

    /// <summary>The text of a progress with one slot for each sign; "x" is a reached one.</summary>
    public static string? Progress(string? slots) => slots is null ? null : new LevelManager.LevelProgress
    {
        m_Savegames = [.. slots.Select(slot => new LevelManager.SaveGame { m_bWasLevelReached = slot == 'x' })],
        m_iBuildIndexShiftPlusOne = 1,
    }.ToJson();
}
