namespace Emberhal.Game;

/// <summary>
/// A run of level scenes. A scene has a build index, its place in the list of all scenes, and a story index:
/// 0 for the title screen, 1 for the story's first level.
/// </summary>
[AssetFolder("stories")]
public sealed partial class Story : Asset
{
    public enum EStory { main, addonSorceress, addonBrother }

    public const EStory DefaultStoryForThisBuild = EStory.addonSorceress;

    public SoundClip? m_MenuMusic;
    public EStory m_StoryId;
    public int m_iStartLevelBuildIndex = 1;
    public int m_iFinalLevelBuildIndex = 112;
    public int m_iMaxDisplayedLevelToLoad = 112;
    public int m_iStairsLevelBuildIndex = 113;

    /// <summary>
    /// How far the levels have moved in the scene list since earlier releases; saved progress is converted with it.
    /// </summary>
    public int m_iBuildIndexShift;
    public Sprite? m_StairsSpriteForIntro;
    public Template? m_MainCharPrefab;

    /// <summary>The build indices of the title screen and of every level that is no dream.</summary>
    private int[] m_StoryIndexToBuildIndex => field ??=
        [0, .. GetLevelIndicesIncludingStartScreen().Skip(1).Where(level => !LevelManager.IsDreamLevel(level))];

    public string GetLevelProgressSuffix() => m_StoryId == EStory.main ? "" : m_StoryId.ToString();

    public string GetLevelProgressHashKey() => PlatformServices.ProgressKey(GetLevelProgressSuffix());

    public int BuildIndexToStoryIndex(int buildIndex) => buildIndex - m_iStartLevelBuildIndex + 1;

    public int StoryIndexToBuildIndex(int storyIndex) => storyIndex == 0 ? 0 : storyIndex + m_iStartLevelBuildIndex - 1;

    public int GetBuildIndexFirstLevel() => m_iStartLevelBuildIndex;

    public int GetBuildIndexFinalLevel() => m_iFinalLevelBuildIndex;

    public int GetStairsBuildIndex() => m_iStairsLevelBuildIndex;

    public int GetBuildIndexShift() => m_iBuildIndexShift;

    public int GetNumberOfLevels(bool includingStartScreen)
    {
        m_iFinalLevelBuildIndex = Math.Min(m_iFinalLevelBuildIndex, Scene.List.Count - 1);
        return BuildIndexToStoryIndex(m_iFinalLevelBuildIndex) + (includingStartScreen ? 1 : 0);
    }

    public int GetMaxLoadableStoryIndex() => BuildIndexToStoryIndex(m_iMaxDisplayedLevelToLoad);

    public bool ContainsLevel(int buildIndex) => m_iStartLevelBuildIndex <= buildIndex && buildIndex <= m_iFinalLevelBuildIndex;

    /// <summary>Whether the level is handed its character. The first level holds its own.</summary>
    public bool GetPlayerRequiredForLevel(int storyIndex) =>
        StoryIndexToBuildIndex(storyIndex) is var level && level != 0 && level != m_iStartLevelBuildIndex
        && level != m_iStairsLevelBuildIndex;

    /// <summary>The build index of the n-th level, not counting dreams.</summary>
    public int StoryToBuildIndex(int number) => m_StoryIndexToBuildIndex[number];

    public int GetStoryIndexSkippingDreams(int number) => BuildIndexToStoryIndex(StoryToBuildIndex(number));

    public int GetNumberOfNonDreamLevels() => m_StoryIndexToBuildIndex.Length - 1;

    public int[] GetLevelIndicesIncludingStartScreen() =>
        [.. Enumerable.Range(0, GetNumberOfLevels(includingStartScreen: true)).Select(StoryIndexToBuildIndex)];

    /// <summary>Loads a level with nothing carried over, so that it is rebuilt from the saved progress.</summary>
    public void ResumePlaying(int storyIndex)
    {
        PersistentLevelsObject.RemoveAll();
        EmbLoadTimer.Begin();
        Scene.Load(StoryIndexToBuildIndex(storyIndex));
    }
}
