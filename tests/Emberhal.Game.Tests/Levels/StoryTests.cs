/*
 * Plays the walkthrough scripts against the real content, as whole stories and level by level.
 * PlayThrough runs a story from its first scene and gathers the scenes visited, while Select jumps
 * into one level and Win plays that level's script until the next level is reached without a
 * logged error. The level tests take their rows from the scene files, so a new scene joins them by
 * itself and needs a walkthrough. Other tests bend the same path with restarts, late presses,
 * known mistakes or a thoughtless walker.
 */
using System.Text.Json;

namespace Emberhal.Game.Tests;

/// <summary>Every story and every level can be won by input alone, and no puzzle solves itself.</summary>
public class StoryTests
{
    /// <summary>
    /// A walkthrough with this text anywhere in it exempts its level from the minimum of hints and
    /// from the straight walker.
    /// </summary>
    private const string NoPuzzleMark = "# No puzzle";

    public static MatrixTheoryData<Story.EStory, string> StoriesAndDevices =>
        new(Enum.GetValues<Story.EStory>(), ["keys", "pad", "swipes"]);

    /// <summary>Every scene that a story offers in its level select.</summary>
    public static TheoryData<string> Levels =>
    [
        .. from file in Directory.GetFiles(Repository.PathOf("content/scenes"), "*-*.yaml", SearchOption.AllDirectories).Order()
           where Path.GetFileName(Path.GetDirectoryName(file)) is "main" or "sorceress" or "brother"
           where IsChosen(file)
           select $"{Path.GetFileName(Path.GetDirectoryName(file))}/{Path.GetFileNameWithoutExtension(file)}",
    ];

    [Theory, MemberData(nameof(StoriesAndDevices))]
    public void AStoryIsPlayedFromTheTitleToTheCredits(Story.EStory story, string device)
    {
        using var game = Level.Game();
        var visited = PlayThrough(game, story, device);

        game.Find<ScrollCreditsAndEndGame>();
        // Scenes outside the story may be among those visited; only a level that was passed over
        // fails.
        Assert.Empty(Story.GetCurrentStory().GetLevelIndicesIncludingStartScreen().Skip(1).Except(visited));
        game.Play("until scene Title; wait 4; press Enter; until ready");
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(PlayGamesRuntime.FirstEdition, Story.EStory.main, 10)]
    [InlineData(PlayGamesRuntime.SecondEdition, Story.EStory.addonBrother, 9)]
    public void EveryAchievementOfAnEditionIsWonOnTheWay(string edition, Story.EStory secondStory, int achievements)
    {
        // Both playthroughs write to this one folder, each in a new game, so the count at the end
        // is that of the two stories together. It is declared outside the loop to outlive both
        // games.
        using var store = new TempFolder();
        foreach (var story in (Story.EStory[])[Story.EStory.addonSorceress, secondStory])
        {
            using var game = Level.Game();
            // Written before PlayThrough starts the game, so that the edition and its store are in
            // place from the first scene.
            game.Data["settings.json"] = JsonSerializer.Serialize(new { applicationId = edition, storeFolder = store.Path });
            PlayThrough(game, story, "keys");
        }
        Assert.Equal(achievements, Directory.GetFiles(store.PathOf($"{edition}/achievements")).Length);
    }

    [Theory, MemberData(nameof(Levels))]
    public void ALevelIsWonFromTheLevelSelect(string level)
    {
        using var game = Select(level);
        Win(game, level);
    }

    [Theory, MemberData(nameof(Levels))]
    public void ALevelIsWonAfterARestart(string level)
    {
        using var game = Select(level);
        // Kept so that the reload can be noticed: this object goes missing once the restart has
        // replaced the level.
        var world = GameManager.Current;
        game.Run(0.5f);
        Input.FeedKey(Key.R, down: true);
        game.RunUntil(() => world.IsMissing(), limit: 90);
        // Released before the walkthrough begins, or the held key would go on asking for restarts.
        Input.FeedKey(Key.R, down: false);
        Win(game, level);
    }

    [Theory, MemberData(nameof(Levels))]
    public void ALevelIsWonWithEveryPressLate(string level)
    {
        foreach (int seed in (int[])[1, 2, 3])
        {
            using var game = Select(level);
            Win(game, level, new Hands(lateness: 0.15f, seed));
        }
    }

    [Fact]
    public void TheDogIsSteeredWithoutHurry()
    {
        // A player who stops to look after each push still wins: the dog sits for longer than that before he comes back.
        const string Level = "sorceress/06-Good Dog";
        string unhurried = File.ReadAllText(ScriptOf(Level)).Replace("until hound idle; right", "until hound idle; wait 1.5; right");
        // Replace changes nothing when the phrase is no longer in the walkthrough, and the test
        // would then only repeat the ordinary win.
        Assert.NotEqual(File.ReadAllText(ScriptOf(Level)), unhurried);
        using var game = Select(Level);
        Win(game, Level, script: unhurried);
    }

    [Theory, MemberData(nameof(Levels))]
    public void ALevelKeepsWithinWhatTheGameCanHandleAndAPuzzleHasHints(string level)
    {
        using var game = Select(level);
        var world = GameManager.Current;
        var floor = game.Find<TileLayer>().FilledCells.Where(cell => world.CheckWalkability(cell, Walkability.Walk)).ToList();

        Assert.InRange(floor.Count, 1, 200);
        Assert.All(floor, cell => Assert.True(Math.Max(Math.Abs(cell.X), Math.Abs(cell.Y)) <= 9, $"{cell} is out of bounds."));
        // ScriptOf cuts the name at its first hyphen, so a level's name may hold just the one
        // after its number.
        Assert.Equal(2, level.Split('-').Length);
        // A puzzle has two or three hints; a level marked as no puzzle may have none.
        Assert.InRange(game.Find<HintPanel>().Hints.Length, IsPuzzle(level) ? 2 : 0, 3);
    }

    public static TheoryData<string> Puzzles => [.. Levels.Select(row => row.Data).Where(IsPuzzle)];

    /// <summary>
    /// The list can be empty, as when the environment picks out only levels that are no puzzles;
    /// the test is then skipped and not failed.
    /// </summary>
    [Theory(SkipTestWithoutData = true), MemberData(nameof(Puzzles))]
    public void WalkingStraightToTheExitDoesNotWinAPuzzleNorSpoilTheNextTry(string level)
    {
        using var game = Select(level);
        int start = Scene.Active.Index;
        var world = GameManager.Current;
        // The loop ends early when the level goes, either because the walker won or because he
        // died and it was reloaded. Only the first changes the active scene. A walker who is
        // merely stuck uses up his turns, and no second try follows.
        for (int frame = 0; frame < 90 * Clock.FramesPerSecond && world.Exists(); frame++)
            StraightWalker.Act(game);
        Assert.True(Scene.Active.Index == start, $"The straight way leads on to {Scene.Active.Name}.");

        // After a checkpoint the level begins elsewhere than its script does.
        if (world.IsMissing() && PersistentLevelsObject.OfPlayer!.m_iCurrentCheckpoint == 0)
            Win(game, level);
    }

    /// <summary>
    /// These rows name the level without its folder, which is enough for Select, as it looks only
    /// at the file name; ScriptOf would need the folder too.
    /// </summary>
    [Theory]
    [InlineData("05-Old Flame", "down; talk; down; right 3; talk; down 2; right 2; item 1")]
    [InlineData("07-Here and There", "right; talk; right; down; until player at 2 5; right 2; down 2; left; talk; wait 1; left 2")]
    [InlineData("10-Do Not Blink", "right; talk; right 2; up 3; until gargoyle at 8 6; talk; up 2")]
    [InlineData("13-Until Dawn", "down 2; until way in open; right 2; talk; until champion at 4 6; right")]
    [InlineData("05-Let It Fly", "down; left; talk; up; right; left; item 1")]
    [InlineData("07-The Locked Door", "down; right 2; item 1")]
    [InlineData("09-Dark Water", "down; talk; down; item 1")]
    [InlineData("10-Heavy Steps", "down 5; item 1")]
    [InlineData("02-Long Reach", "down 7; right; item 1")]
    [InlineData("02-Long Reach", "down 6; up 2; left; right; item 1")]
    [InlineData("04-Tangled", "down; left 3; down 3; right 4")]
    [InlineData("06-Grave Mistake", "down; item 2")]
    public void AMistakeThatCannotBeMadeGoodIsToldOf(string level, string mistake)
    {
        using var game = Select(level);
        game.Play(mistake);
        game.RunUntil(IsToldToTryAgain, limit: 15);
    }

    /// <summary>While working on a level, LEVEL=sorceress/02 in the environment leaves the others out.</summary>
    private static bool IsChosen(string file) =>
        file.Replace('\\', '/').Contains(Environment.GetEnvironmentVariable("LEVEL") ?? "");

    /// <summary>
    /// Works both ways: a known mistake has to bring up this object, and a walkthrough must never
    /// do so.
    /// </summary>
    private static bool IsToldToTryAgain() => World.FindObject("Advice") is not null;

    /// <summary>
    /// A level without a walkthrough counts as a puzzle, and the order of the two checks keeps a
    /// missing file from being read.
    /// </summary>
    private static bool IsPuzzle(string level) =>
        !File.Exists(ScriptOf(level)) || !File.ReadAllText(ScriptOf(level)).Contains(NoPuzzleMark);

    /// <summary>"sorceress/02-Dead Weight" is won by walkthroughs/sorceress/02.txt.</summary>
    internal static string ScriptOf(string level) => Repository.PathOf($"walkthroughs/{level.Split('-')[0]}.txt");

    /// <summary>Answers with the scenes that were visited.</summary>
    private static HashSet<int> PlayThrough(TestGame game, Story.EStory story, string device)
    {
        // The same hands play both scripts, so the device picked by the first carries over to the
        // walkthrough. Scenes are recorded only once the game has started, so the very first one
        // is missing unless it is visited again; the caller leaves out the start screen to match.
        var (visited, hands) = (new HashSet<int>(), new Hands());
        game.BeforeFirstScene = () => Story.SetCurrentStory(story);
        game.Start();
        Scene.Loaded += scene => visited.Add(scene.Index);
        game.Play($"use {device}", hands);
        game.Play(InputScript.Load(Repository.PathOf($"walkthroughs/{story}.txt"), hands));
        return visited;
    }

    /// <summary>Unlocks the level without play and enters it as its button in the level select does.</summary>
    internal static TestGame Select(string level)
    {
        var game = Level.Game().Start();
        game.RunUntil(() => World.Find<TitleScreen>() is { IsRunning: true });
        game.Step();
        var scene = Scene.Find(Path.GetFileName(level));
        // This makes the level's story the current one, so it has to come before GetCurrentStory
        // is asked to resume. The index it returns counts within the story, unlike the scene's
        // own.
        int storyIndex = Story.EditorForceSetCurrentStoryForLevelAndReturnStoryIndex(scene.Index);
        LevelManager.LevelProgress.ForceSetMaxUnlockedLevel(storyIndex);
        Story.GetCurrentStory().ResumePlaying(storyIndex);
        game.RunUntil(() => Scene.Active == scene);
        return game;
    }

    private static void Win(TestGame game, string level, Hands? hands = null, string? script = null)
    {
        // Taken before any input, since arrival means a later scene of the same story than this
        // one.
        int start = Scene.Active.Index;
        var walkthrough = script is null ? InputScript.Load(ScriptOf(level), hands) : InputScript.Parse(script, hands);
        game.Play(walkthrough, () => Assert.False(IsToldToTryAgain(), "This is no dead end."));
        bool HasArrived() => Scene.Active.Index > start && Story.GetCurrentStory().ContainsLevel(Scene.Active.Index);
        game.RunUntil(() => HasArrived() || World.Find<BetweenLevels>() is not null);
        // Some exits lead to the stairs between levels first, and those have to be walked before
        // the next level loads.
        if (!HasArrived())
            game.Play("stairs");
        game.RunUntil(HasArrived);
        Assert.Empty(game.Log.Errors);
    }
}
