namespace Emberhal.Game.Tests;

/// <summary>The rules that the game's own stories must keep for saved progress to work.</summary>
public class StoryContentTests
{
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

    private static void CheckEveryLevel(Func<Story, int, SceneObject, IEnumerable<string>> findMistakes)
    {
        using var game = Level.Start("#@#");
        var mistakes = (
            from story in Story.LoadAllStories()
            from level in story.GetLevelIndicesIncludingStartScreen().Skip(1)
            from mistake in findMistakes(story, level, Scene.List[level].Original)
            select $"{Scene.List[level]}: {mistake}").ToList();
        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }
}
