using static Emberhal.Game.LevelManager;

namespace Emberhal.Game;

/// <summary>The chapter screen: names the next level while the character and its companions take the stairs to it.</summary>
public sealed partial class BetweenLevels : Component
{
    public enum EAnimation { none, downwards, upwards, outofupperdoor }

    private const float HurriedTimeScale = 6;

    public static readonly string[] scriptLocaTexts = ["CHAPTER"];

    public LocaText? Title;
    public LocaText? Subtitle;

    /// <summary>For each story, the parent of its backgrounds. Each is named like its level's scene up to the hyphen.</summary>
    public SceneObject[] StoryParentGOs = [];
    public SceneObject[] DefaultBricksBackgroundObjects = [];

    public static string NameFromIndex(int BuildIndex) => GetSceneNameByBuildIndex(BuildIndex);

    public void DisableDefaultBrickBackground()
    {
        foreach (var bricks in DefaultBricksBackgroundObjects)
            bricks.Get<SpriteRenderer>()?.Enabled = false;
    }

    public void CollectWhileDark() => LevelManager.CollectWhileDark();

    public void NextLevel()
    {
        (Clock.Scale, Enabled) = (1, false);
        EmbLoadTimer.Begin();
        Scene.Load(Math.Max(LevelProgress.GetCurrentLevel(), 0) % Scene.List.Count);
        EndAllCharacterStairsWalks();
    }

    protected override void OnStart()
    {
        (Clock.Scale, Sounds.Paused, Sounds.Volume) = (1, false, GameManager.m_fVolumeRatio);
        if (PersistentLevelsObject.OfPlayer is not { } player)
            return;
        foreach (var walker in WalkersWith(player))
        {
            walker.Owner.Active = true;
            StartCharacaterStairsWalkAnimatioin(walker);
        }
        Scene.Prepare(player.m_iCurrentLevel);
        ShowChapter(player.m_iCurrentLevel);

        // Going up, the stairs are those that lead down to the level left behind.
        ShowBackground(player.m_iCurrentLevel - Math.Min(player.m_iLastLevelDelta, 0));
    }

    protected override void OnFrame() => Clock.Scale = ControllerConfig.CutsceneSpeedup() ? HurriedTimeScale : 1;

    private void ShowChapter(int level)
    {
        string[] parts = ChapterLines.PartsOf(level);
        Title?.SetText(ChapterLines.Chapter(parts[0]));
        Subtitle?.SetText(ChapterLines.Heading(parts.ElementAtOrDefault(1) ?? "Subtitle"));
    }

    private void ShowBackground(int level)
    {
        string name = NameFromIndex(level % Scene.List.Count).Split('-')[0];
        var background = StoryParentGOs.ElementAtOrDefault((int)Story.GetCurrentStory().m_StoryId)?.Children
            .FirstOrDefault(child => child.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
        foreach (var piece in background?.Children ?? [])
            piece.Active = true;
    }
}
