/*
 * Follows the hero through death, restart and checkpoint and checks which scene comes back, what
 * the hero carries and how long the change takes. Tests of saved state begin with InSecondRoom,
 * which walks in from a first room so that the level has an entry save to return to. The timing
 * tests use a single level and add up the times that RunUntil returns, counted from the frame of
 * death.
 */
namespace Emberhal.Game.Tests;

/// <summary>Where a death or a restart leads, and in what state the mechanisms that travel come back.</summary>
public class SecondTryTests
{
    /// <summary>
    /// The bridge is laid over the depth so that the player can step onto it alive; taking it away
    /// afterwards lets the player sink or fall.
    /// </summary>
    [Theory]
    [InlineData("~")]
    [InlineData("_")]
    public void WhoSinksOrFallsBeginsTheLevelAgain(string depth)
    {
        using var game = InSecondRoom("#N##\n#.b#\n####", $"legend: {{ b: ['{depth}', Bridge] }}");
        game.Play("right");
        game.Object("Bridge").Active = false;
        game.PlayUntilReloaded("wait 0.1");
        game.Play("expect scene 02; expect player at 1 1; expect carries Shortsword");
    }

    [Fact]
    public void ALevelCanSendTheDeadElsewhere()
    {
        // The increment of -1 is added to the current scene, so a death in 02 leads to 01.
        using var game = InSecondRoom("#N##\n#.x#\n####", """
            legend: { x: Spikes }
            objects: { World: { LevelManager: { m_iLevelIncrementOnPlayerDeath: -1 } } }
            """);
        game.PlayUntilReloaded("right");
        game.Play("expect scene 01; expect player alive");
    }

    /// <summary>
    /// The checkpoint has saved the hero beside it with the gem. After the override neither may
    /// come back: the hero stands at the entrance and the gem lies in its place.
    /// </summary>
    [Fact]
    public void ASpoiltSaveIsReplacedByTheOneThatTheLevelExpects()
    {
        using var game = InSecondRoom("#N###\n#.gC#\n#####", "legend: { g: Gem, C: Checkpoint }");
        game.Play("right 2");
        game.Find<LevelManager>().RestartLevelButOverrideSavegame();
        game.PlayUntilReloaded("wait 0.1");
        game.Play("expect player at 1 1; expect not carries Gem; expect Gem at 2 1");
    }

    [Fact]
    public void ACheckpointKeepsAnOpenHatchAndAPlatesTimerWhileTheSceneSetsItsRetention()
    {
        using var game = InSecondRoom("#NL####\n#..pCo#\n#######", """
            legend: { L: lever, p: plate, C: Checkpoint, o: [hatch, latch] }
            objects:
              lever: { template: Lever, Lever: { OnTrigger: latch.ToogleTrapdoorAtPos } }
              latch: { PLOHelper: {} }
              hatch: { template: Trapdoor, name: Trapdoor, PersistentLevelsObject: { m_sPrefabName: Trapdoor } }
              plate: { template: Plate, FloorTrigger: { m_fRetention: 30 }, PersistentLevelsObject: { m_sPrefabName: Plate } }
            """);
        // The way matters: the lever opens the hatch, the plate is stepped on and starts its timer
        // on being left, and the checkpoint then saves both.
        game.Play("right; up; right 2");
        game.Restart();
        game.Play("expect player at 4 1; expect Trapdoor open");
        // Inactive plates are included, so a second one, from the scene beside the saved one,
        // would be noticed.
        var plate = Assert.Single(World.All<FloorTrigger>(includeInactive: true));
        Assert.Equal(30, plate.m_fRetention);
        // The timer has to go on from its saved value: at most two of the thirty seconds may have
        // passed.
        Assert.InRange(plate.GetRetentionTimer(), 28, 30);
        Assert.True(plate.GetInChildren<TriggerVisualizer>()!.IsDown());
    }

    [Fact]
    public void TheBlowAndTheFallAreSeenBeforeTheScreenDarkensAndTheLevelComesBackAsSoonAsEver()
    {
        using var game = Level.Start("######\n#@..r#\n######", "legend: { r: Rat }");
        var (hero, level) = (game.Player(), game.Find<LevelManager>());
        var body = hero.GetInChildren<IsoVisual>()!;
        game.RunUntil(() => hero.IsDead());

        // Must be at least as long as the dying movement, so that it is seen in full. The pose and
        // the nearly full volume are checked in this same frame, before the fade can change them.
        float clear = game.RunUntil(() => Darkness(level) > 0, limit: 2);
        Assert.InRange(clear, hero.m_fDieActionDuration, 0.75f);
        Assert.Equal(IsoVisual.EOrientation.planarTopTop, body.m_Orientation);
        Assert.InRange(Sounds.Volume, 0.9f * GameManager.m_fVolumeRatio, GameManager.m_fVolumeRatio);

        // The time already passed is added, so the limits of 1 to 1.05 seconds hold for the whole
        // way from death to reload.
        float reloaded = clear + game.RunUntil(() => level.IsMissing(), limit: 2);
        Assert.InRange(reloaded, 1, 1.05f);
    }

    /// <summary>
    /// Both falls must look alike. For the chasm the open hatch is removed first, since it lies on
    /// the way to the bridge and would catch the player.
    /// </summary>
    [Theory]
    [InlineData("hatch")]
    [InlineData("chasm")]
    public void AFallIsSeenToItsEndAndAMomentAfterBeforeTheScreenDarkens(string floor)
    {
        using var game = Level.Start("#####\n#@xb#\n#####", """
            legend: { x: hatch, b: ['_', Bridge] }
            objects:
              hatch: { template: Trapdoor, Trapdoor: { m_bInitiallyOpen: true } }
            """);
        var (hero, level) = (game.Player(), game.Find<LevelManager>());
        if (floor == "chasm")
        {
            game.Object("hatch").Remove();
            game.Play("right 2");
            game.Object("Bridge").Active = false;
        }
        else
            game.Play("right");
        game.RunUntil(() => hero.IsDead());

        // The falling figure shrinks, so a scale of almost zero marks the end of the fall. The
        // darkening may begin 0.05 to 0.3 seconds later, while the reload keeps the same total
        // time as after a blow.
        float gone = game.RunUntil(() => hero.Owner.LocalScale.X <= 0.001f, limit: 2);
        float clear = gone + game.RunUntil(() => Darkness(level) > 0, limit: 2);
        Assert.InRange(clear - gone, 0.05f, 0.3f);
        float reloaded = clear + game.RunUntil(() => level.IsMissing(), limit: 2);
        Assert.InRange(reloaded, 1, 1.05f);
    }

    /// <summary>
    /// An overlay that is missing or disabled counts as no darkness, whatever its colour says.
    /// </summary>
    private static float Darkness(LevelManager level) => level.m_FadeOverlay is { Enabled: true } overlay ? overlay.Color.A : 0;

    /// <summary>
    /// Waits until the second level is ready, so the caller's first input is not lost in the
    /// transition. The caller owns the game and has to dispose it.
    /// </summary>
    private static TestGame InSecondRoom(string map, string more)
    {
        var game = new TinyStory().WithFirstRoom().With("02-Two", map, more).Start();
        game.Play("up; until scene 02; until ready");
        return game;
    }
}
