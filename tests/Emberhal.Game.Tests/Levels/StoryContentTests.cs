/*
 * Checks the shipped stories as data, without playing them. CheckEveryLevel starts a one-field
 * level so that assets and stories can be loaded, hands the objects of each story level to a
 * query, and gathers the mistakes so that one failure lists them all. The test of the level notes
 * compares a Markdown table with the names that the stories display.
 */
namespace Emberhal.Game.Tests;

/// <summary>The rules that the game's own stories must keep for saved progress to work.</summary>
public class StoryContentTests
{
    /// <summary>
    /// Target 0 is the title and passes in every story; any other target has to belong to the story
    /// being checked.
    /// </summary>
    [Fact]
    public void EveryExitLeadsToALevelOfItsStoryOrToTheTitle() => CheckEveryLevel((story, level, objects) =>
        from exit in objects.GetAllInChildren<Exit>(includeInactive: true)
        let target = exit.TargetFrom(level, story)
        where target != 0 && !story.ContainsLevel(target)
        select $"{exit} leads out of the story");

    [Fact]
    public void EveryTravellingObjectNamesATemplate() => CheckEveryLevel((_, _, objects) =>
        from traveller in objects.GetAllInChildren<PersistentLevelsObject>(includeInactive: true)
        where Assets.Find<Template>(traveller.m_sPrefabName) is null
        select $"{traveller} would come back from a save as a stone");

    /// <summary>The level notes give a chapter the number the game shows: a "shown" column, or else the scene's own.</summary>
    [Fact]
    public void TheLevelNotesNumberTheChaptersAsTheGameShowsThem()
    {
        using var game = Level.Start("#@#");
        var shown = new Dictionary<string, string>();
        foreach (var story in Story.LoadAllStories().OfType<Story>())
        {
            foreach (string name in story.GetLevelDisplayNames())
            {
                // Only a name with exactly one " - " gives a number and a title; others are left
                // out.
                if (name.Split(" - ") is [var number, var title])
                    shown[title] = number;
            }
        }

        var wrong = new List<string>();
        string[] header = [];
        foreach (string line in File.ReadLines(Repository.PathOf("docs/levels.md")))
        {
            string[] cells = [.. line.Trim().Trim('|').Split('|').Select(cell => cell.Trim())];
            // The first table row after other text is the header and sets the columns for the rows
            // below it. The dashed row under it drops out further down, as its cells hold no known
            // title.
            if (!line.StartsWith('|') || header.Length == 0)
            {
                header = line.StartsWith('|') ? cells : [];
                continue;
            }
            int level = Array.IndexOf(header, "level"), column = Array.IndexOf(header, "shown");
            if (level < 0 || cells[level].Split('-', 2) is not [var scene, var title] || !shown.TryGetValue(title, out string? number))
                continue;
            // Without a "shown" column, "07-Here and There" is noted as 7.
            string noted = column >= 0 ? cells[column] : scene.TrimStart('0');
            if (noted != number)
                wrong.Add($"{cells[level]} is noted as {noted} and shown as {number}");
        }
        // Without this, stories that failed to load would leave nothing to compare and the test
        // would pass.
        Assert.True(shown.Count > 30, "The stories' chapters were not read.");
        Assert.Empty(wrong);
    }

    private static void CheckEveryLevel(Func<Story, int, SceneObject, IEnumerable<string>> findMistakes)
    {
        using var game = Level.Start("#@#");
        // Skip(1) leaves out the start screen, which comes first in the indices.
        var mistakes = (
            from story in Story.LoadAllStories()
            from level in story.GetLevelIndicesIncludingStartScreen().Skip(1)
            from mistake in findMistakes(story, level, Scene.List[level].Original)
            select $"{Scene.List[level]}: {mistake}").ToList();
        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }
}
