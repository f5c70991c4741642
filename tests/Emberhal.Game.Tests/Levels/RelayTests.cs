/*
 * Tests small trigger and scenery components, each in a tiny level written as a map with YAML-like
 * object settings. Most trigger tests wire the component to the counters "first" and "second",
 * play or step a known number of frames and compare the counts, so an event that is missed or sent
 * twice shows as a wrong number. The scenery tests look at what is shown, where it stands or which
 * sound is set.
 */
namespace Emberhal.Game.Tests;

/// <summary>The small components that pass events on, watch the level or dress it.</summary>
public class RelayTests
{
    /// <summary>
    /// Appended to a level text that ends within its objects section. The empty first line supplies
    /// the line break and the indentation makes the counters two more objects there, so the section
    /// has to come last.
    /// </summary>
    private const string Counters = """

          first: { CounterLogic: {} }
          second: { CounterLogic: {} }
        """;

    /// <summary>
    /// The lever is toggled five times and each toggle sends the next event. Without a cycle the
    /// first two are used up, giving 1 and 1; with it they go first, second, first, second, first,
    /// giving 3 and 2.
    /// </summary>
    [Theory]
    [InlineData("false", 1, 1)]
    [InlineData("true", 3, 2)]
    public void AnEventSequenceEndsOrBeginsAgain(string cyclic, int first, int second)
    {
        using var game = Level.Start("#L#\n#@#", $$"""
            legend: { L: lever }
            objects:
              lever: { template: Lever, Lever: { OnToggle: turns.OnTriggerNext } }
              turns: { EventSequence: { m_bCyclic: {{cyclic}}, m_Events: [first.IncreaseCounter, second.IncreaseCounter] } }
            """ + Counters);
        game.Play("up 5");
        Assert.Equal((first, second), (game.Count("first"), game.Count("second")));
    }

    /// <summary>
    /// The lamp is switched on twice for ten frames each, so the event for switching on comes 2
    /// times and the one for being on 2 * 10 = 20 times. The lamp starts inactive, so the first
    /// round must add nothing.
    /// </summary>
    [Fact]
    public void SwitchingOnIsToldOnceAndBeingOnInEveryFrame()
    {
        using var game = Level.Start("#@#", """
            objects:
              lamp: { active: false, ActiveAndEnabledTrigger: { OnTrigger: first.IncreaseCounter } }
              watch: { ActiveObjectsTrigger: { m_RequiredActive: [lamp, first], m_Trigger: second.IncreaseCounter } }
            """ + Counters);
        var lamp = game.Find<ITrigger>("lamp");
        foreach (bool on in (bool[])[false, true, false, true])
        {
            lamp.Owner.Active = on;
            game.Step(10);
            Assert.Equal(on, lamp.IsDown());
        }
        Assert.Equal((2, 20), (game.Count("first"), game.Count("second")));
    }

    [Theory]
    [InlineData("all", 3)]
    [InlineData("oneRandomly", 1)]
    public void SpikesThatAreSetOffWithTheLevelAreSeenOutAndRearm(string type, int extended)
    {
        using var game = Level.Start("#@xxx#", $$"""
            legend: { x: spikes }
            objects:
              start: { AutoTrigger: { m_Type: {{type}}, m_Triggerables: spikes } }
              spikes: Spikes
            """);
        game.Run(1);
        // The query is evaluated when it is counted, so the count has to come before the game runs
        // on and the spikes rearm.
        var sprung = World.All<Floortrap>().Where(trap => !trap.IsReady() && !trap.Require<Animator>().GetBool("ready"));
        Assert.Equal(extended, sprung.Count());
        // About five seconds after the start even those spikes that were set off must be ready
        // again.
        game.Run(4.1f);
        Assert.All(World.All<Floortrap>(), trap => Assert.True(trap.IsReady()));
    }

    /// <summary>
    /// The watch lies diagonally from the player, one column and one row away. Counted without
    /// diagonals that is 1 + 1 = 2, too far for a distance of 1 until the first step; by the larger
    /// of the two it is 1 and near at once.
    /// </summary>
    [Theory]
    [InlineData("manhattan", 1)]
    [InlineData("maxXZ", 0)]
    public void NearnessIsMeasuredWithOrWithoutDiagonals(string measure, int stepsUntilNear)
    {
        using var game = Level.Start("#@....#\n#.....#", $$"""
            objects:
              watch:
                cell: [2, 1]
                ProxyTrigger:
                  m_bTriggeredByPlayer: true
                  iTriggerDistance: 1
                  m_DistanceType: {{measure}}
                  ActionsOnEnterRadius: [first.IncreaseCounter]
                  ActionsOnLeaveRadius: [second.IncreaseCounter]
            """ + Counters);
        game.Step(2);
        Assert.Equal(stepsUntilNear == 0, game.Count("first") == 1);
        // Three steps are needed for both measures: with diagonals the player is still near after
        // two steps and leaves on the third.
        game.Play("right 3");
        Assert.Equal((1, 1), (game.Count("first"), game.Count("second")));
    }

    [Fact]
    public void OpenDoorsAreCountedExactlyAndOnce()
    {
        using var game = Level.Start("#@ddd#", """
            legend: { d: Door }
            objects:
              watch: { CheckOpenDoorsCount: { requiredOpenDoors: 2, m_OnCounterReached: first.IncreaseCounter } }
            """ + Counters);
        var doors = World.All<Door>().ToList();
        // All three doors open before the next frame, so the watch sees 3 and not 2, and must stay
        // silent: the number has to match exactly.
        doors.ForEach(door => door.Open());
        game.Step(2);
        Assert.Equal(0, game.Count("first"));
        doors[0].Close();
        // Two doors stay open for several frames, yet the event may come only once.
        game.Step(5);
        Assert.Equal(1, game.Count("first"));
    }

    /// <summary>
    /// The first has no wall at all its required places and goes. The second has a wall on one of
    /// its two sides, which is enough for alternativeTiles. The third stands in the last column,
    /// where the place beside it is off the map, and that counts like the water it asks for.
    /// </summary>
    [Fact]
    public void ADecorationShowsOnlyBesideItsTileOrTheVoid()
    {
        using var game = Level.Start("#####\n#@abc\n##..#", """
            legend: { a: inTheOpen, b: beforeWall, c: atTheEdge }
            objects:
              inTheOpen: { TileDependency: { requiredTile: BrickWall, requiredTileOffsets: [[0, -1], [1, 0]] } }
              beforeWall: { TileDependency: { alternativeTiles: BrickWall, requiredTileOffsets: [[0, -1], [0, 1]] } }
              atTheEdge: { TileDependency: { requiredTile: BrickWater, requiredTileOffsets: [[1, 0]] } }
            """);
        game.Play("expect inTheOpen gone; expect beforeWall shown; expect atTheEdge shown");
    }

    [Fact]
    public void APictureStandsInForAnItemUntilThatIsTaken()
    {
        using var game = Level.Start("#@g#", """
            legend: { g: [picture, loot] }
            objects:
              picture: { SpriteRenderer: { Sprite: lever }, CollectibleInWallVisual: {} }
              loot: { template: Fixture, SpriteRenderer: { Sprite: lever }, Collectible: {} }
            """);
        var (picture, loot) = (game.Find<SpriteRenderer>("picture"), game.Find<SpriteRenderer>("loot"));
        // While the item lies there the picture is drawn in its place and the item's own sprite is
        // off, so the two are not seen on top of each other.
        game.Step(3);
        Assert.Equal((true, false), (picture.Enabled, loot.Enabled));
        game.Play("right; wait 0.1; expect carries loot");
        Assert.False(picture.Enabled);
    }

    /// <summary>
    /// The field is the one that contains the point, not the one with the nearest whole number: 0.9
    /// still belongs to field 0.
    /// </summary>
    [Fact]
    public void WhatIsPlacedAskewSnapsToItsField()
    {
        using var game = Level.Start("#@.#", "objects: { askew: { at: [0.2, 0.9], SnapToGrid: {} } }");
        Assert.Equal(new Cell(0, 0).Center, game.Object("askew").Position);
    }

    [Fact]
    public void ASceneCanMakeTheSorceressStoryCurrent()
    {
        using var game = Level.Room("#@#", "objects: { chooser: { SetToEnglishAndStory1: {} } }");
        // Another story is made current first, so that the final check can succeed only through
        // the component in the scene.
        game.BeforeFirstScene = () => Story.SetCurrentStory(Story.EStory.addonBrother);
        game.Develop();
        Assert.True(Story.IsCurrent(Story.EStory.addonSorceress));
    }

    /// <summary>
    /// The level played is number 1. An override starting at 1 applies to it and sets the clip; one
    /// starting at 2 does not, and the exit's clip stays null.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AStoryDressesItsLevels(int from, bool ownSoundIsUsed)
    {
        using var game = new TinyStory().With("01-One", "#X#\n#@#\n###", $$"""
            legend: { X: stairs }
            objects:
              stairs: { template: Exit, SetStairsAudioForStory2: { overrideAudioClip: fall, startLevelToOverride: {{from}} } }
              forWren: { StoryDependency: { m_UseOnlyInStory: main } }
              forMaren: { StoryDependency: { m_UseOnlyInStory: addonSorceress } }
            """).Start();
        game.Play("expect forWren gone; expect forMaren shown");
        Assert.Equal(ownSoundIsUsed ? null : "fall", game.Find<Exit>().m_SetPlayerStairsTransitionClip?.Name);
    }
}
