/*
 * Builds the scene names and the translated titles of a story and caches both by story index, with
 * the title screen at 0. The scene names last until ResetLevelNames, while the titles are also
 * rebuilt when the menu language changes.
 */
namespace Emberhal.Game;

public sealed partial class Story
{
    private string[]? m_AllLevelNames;
    private string[]? m_AllLevelDisplayNames;
    private LocaText.LocaLanguage m_LevelNamesLang;

    /// <summary>The scene names by story index.</summary>
    public string[] GetStoryLevelNames() =>
        m_AllLevelNames ??= Array.ConvertAll(GetLevelIndicesIncludingStartScreen(), LevelManager.GetSceneNameByBuildIndex);

    /// <summary>The first level whose scene name begins with the text, or -1.</summary>
    public int GetBuildIndexFromLevelName(string prefix)
    {
        int storyIndex =
            Array.FindIndex(GetStoryLevelNames(), name => name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));
        // Index 0 gives build index 0, so a match on the title screen differs from no match.
        return storyIndex < 0 ? -1 : StoryIndexToBuildIndex(storyIndex);
    }

    public string[] GetLevelDisplayNames()
    {
        if (m_AllLevelDisplayNames is null || m_LevelNamesLang != MainMenu.GetLanguage())
        {
            m_LevelNamesLang = MainMenu.GetLanguage();
            m_AllLevelDisplayNames = GetStoryLevelDisplayNames(GetLevelIndicesIncludingStartScreen());
        }
        // This is the cache itself, so a caller that changes an entry changes it for everyone.
        return m_AllLevelDisplayNames;
    }

    /// <summary>Numbers the levels after the first one given. The main story's dreams get no number.</summary>
    public string[] GetStoryLevelDisplayNames(int[] buildIndices)
    {
        var names = new List<string>();
        int number = 0;
        foreach (int level in buildIndices)
        {
            string title = LocaText.GetTranslation(TitleOf(LevelManager.GetSceneNameByBuildIndex(level)));
            // In the main story, a title screen, level A, a dream D and level B become "Title", "1
            // - A", "D", "2 - B", since D leaves the number as it is.
            bool counts = m_StoryId != EStory.main || !LevelManager.IsDreamLevel(level);
            names.Add(counts && number > 0 ? $"{number} - {title}" : title);
            number += counts ? 1 : 0;
        }
        return [.. names];
    }

    public string GetChapterDisplayNameFromStoryIndex(int storyIndex) =>
        GetLevelDisplayNames().ElementAtOrDefault(storyIndex) ?? "chapterIndexOutOfBounds";

    public void ResetLevelNames() => (m_AllLevelNames, m_AllLevelDisplayNames) = (null, null);

    /// <summary>
    /// "03-Crypt-old" gives "Crypt"; a name without a hyphen is used whole.
    /// </summary>
    private static string TitleOf(string sceneName) => sceneName.Split('-') is [_, var title, ..] ? title : sceneName;
}
