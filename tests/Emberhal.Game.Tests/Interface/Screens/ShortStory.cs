/*
 * Writes its scenes and stories as YAML into the game's content, so that menu tests do not depend
 * on the real levels. Game prepares the content without starting, AtTitle starts it and unlocks
 * levels, and InLevel resumes the story from there and waits until the player can act. A scene's
 * place in the list is its index: title 0, rooms 1 to 4, credits 5, stairs 6. Describe repeats
 * these numbers, so a change to the list must be made there too.
 */
namespace Emberhal.Game.Tests;

/// <summary>The game with one story of four small rooms and the credits. In each room one step up leaves it.</summary>
internal static class ShortStory
{
    private static readonly string[] s_rooms = ["01-One", "02-Two", "03-Three", "04-Four"];

    public static TestGame Game(Device? device = null)
    {
        var game = Level.Game();
        game.Device = device ?? game.Device;
        game.Content["scenes/list.yaml"] = $"[Title, {string.Join(", ", s_rooms)}, 05-End, TestStairs]";
        foreach (string room in s_rooms)
        {
            game.Content[$"scenes/{room}.yaml"] = room == s_rooms[0]
                ? "base: BrickDungeon\nmap: |\n  #E#\n  #@#\n  ###"
                : "base: BrickDungeon\nmap: |\n  #NE#\n  #..#\n  ####";
        }
        game.Content["scenes/05-End.yaml"] = "base: Credits";
        game.Content["scenes/TestStairs.yaml"] =
            "base: Stairs\nobjects: { Sorceress: { children: { '02': CaveStairs, '03': SnowStairs } } }";
        game.Content["stories/test.yaml"] = string.Concat(Enum.GetValues<Story.EStory>().Select(Describe));
        return game;
    }

    /// <summary>Started and past the splash, with the levels unlocked up to the one reached.</summary>
    public static TestGame AtTitle(int reached = 0, Device? device = null)
    {
        var game = Game(device).Start();
        LevelManager.LevelProgress.UnlockUpToIgnoringDreams(reached);
        game.RunUntil(() => World.Find<TitleScreen>() is not null);
        game.Step();
        return game;
    }

    public static TestGame InLevel(int level, Device? device = null)
    {
        var game = AtTitle(level, device);
        Story.GetCurrentStory().ResumePlaying(level);
        // The level must be from 1 to 4, since it also picks the room's name from the array.
        game.Play($"until scene {s_rooms[level - 1]}; until ready; wait 1");
        return game;
    }

    private static string Describe(Story.EStory story) => $$"""
        Story{{(int)story}}:
          m_StoryId: {{story}}
          m_MainCharPrefab: Wren
          m_MenuMusic: {{(story == Story.EStory.main ? "tune-main" : "tune-sorceress")}}
          m_StairsSpriteForIntro: stairs-flight
          m_iFinalLevelBuildIndex: 5
          m_iMaxDisplayedLevelToLoad: 4
          m_iStairsLevelBuildIndex: 6

        """;
}
