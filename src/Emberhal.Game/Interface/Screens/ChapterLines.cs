namespace Emberhal.Game;

/// <summary>How a level is named to whoever enters it: its number after "CHAPTER", and its title in capitals.</summary>
public static class ChapterLines
{
    /// <summary>The level's display name, split at its hyphen: the number, then the title when it has one.</summary>
    public static string[] PartsOf(int buildIndex)
    {
        var story = Story.GetCurrentStory();
        return story.GetChapterDisplayNameFromStoryIndex(story.BuildIndexToStoryIndex(buildIndex)).Split('-');
    }

    public static string Chapter(string number) => $"{LocaText.GetTranslation("CHAPTER")} {number}";

    public static string Heading(string title) => Capitals.Of(title.Trim(), MainMenu.GetLanguage());
}
