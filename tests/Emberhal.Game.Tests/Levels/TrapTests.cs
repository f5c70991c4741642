/*
 * Tries out spikes, bridges and trapdoors in maps of a few fields, with the traps' settings
 * written next to them. Most tests mix scripted input with direct calls on the trap's component,
 * then check its state or the time that RunUntil reports. TimedHatch builds the level for the two
 * tests of reopening, and Rattles tells by the sound whether a hatch is about to open;
 * TelltaleTests uses it too.
 */
namespace Emberhal.Game.Tests;

public class TrapTests
{
    [Fact]
    public void SpikesSpareFlyersAndAreSafeUntilTheyRearm()
    {
        using var game = Level.Start("#@x.#b#", """
            legend: { x: [near, rat], b: [far, bat] }
            objects:
              near: Spikes
              far: Spikes
              rat: { template: Rat, UniversalAI: { enabled: false } }
              bat: { template: Bat, UniversalAI: { enabled: false } }
            """);
        // The rat sets off the near spikes, and the player steps onto them while they are spent.
        // He then stands still until they kill him, so the bite comes from rearming and not from a
        // step. The bat hovers over armed spikes the whole time.
        game.Play("until rat dead; wait 1; right; wait 3; expect player alive; expect bat alive");
        Assert.InRange(game.RunUntil(() => game.Player().IsDead()), 0.3, 1);
    }

    [Fact]
    public void SpikesThatHaveBittenShowThatTheyDozeUntilTheyRearm()
    {
        using var game = Level.Start("#@x#", """
            legend: { x: [spikes, rat] }
            objects:
              spikes: { template: Spikes, Floortrap: { fCooldown: 2 } }
              rat: { template: Rat, UniversalAI: { enabled: false } }
            """);
        // The mark called Rest has to follow bReady: shown while the cooldown of 2 runs, gone
        // shortly after it ends.
        var spikes = game.Find<Floortrap>();
        game.Play("until rat dead; wait 0.2; expect Rest shown");
        game.RunUntil(() => spikes.bReady, limit: 3);
        game.Play("wait 0.3; expect Rest gone");
    }

    [Theory]
    [InlineData("~")]
    [InlineData("%")]
    [InlineData("_")]
    public void ABridgeCarriesUntilItIsTakenAway(string depth)
    {
        using var game = Level.Start($"#@b.g{depth}#", $"legend: {{ b: ['{depth}', Bridge], g: ['{depth}', Gem] }}");
        // The gem at 4 0 has no bridge under it and is swallowed, which shows that the depth is
        // real. The third step right is refused at that edge, so the player stops at 3 0 and one
        // step left puts him on the bridge at 2 0.
        game.Play("until Gem gone; right 3; expect player at 3 0; left; wait 1; expect player alive");
        var player = game.Player();
        game.Object("Bridge").Active = false;
        game.Step(2);
        Assert.Equal(Weapon.EDamageType.fall, player.m_CauseOfDeath);
    }

    [Fact]
    public void ATrapdoorSequenceIsABridgeThatTravels()
    {
        using var game = Level.Start("#@#ooooo#", """
            legend: { o: hatch }
            objects:
              hatch: { template: Trapdoor, Trapdoor: { m_bInitiallyOpen: true } }
              bridge: { TrapdoorSequence: { m_Trapdoors: hatch, m_OnFinishRun: CounterLogic.IncreaseCounter }, CounterLogic: {} }
            """);
        var bridge = game.Find<TrapdoorSequence>();
        bridge.StartSequence();
        game.RunUntil(bridge.IsRunning);
        var pictures = new List<string>();
        // Takes nine pictures half a second apart, the first as the run begins. A closed hatch is
        // "=", so the bridge grows to three fields, travels and runs out at the far end.
        for (int step = 0; step < 9; step++, game.Run(0.5f))
            pictures.Add(string.Concat(bridge.m_Trapdoors.Select(hatch => hatch.IsOpen() ? '.' : '=')));

        Assert.Equal("=.... ==... ===.. .===. ..=== ...== ....= ..... .....", string.Join(' ', pictures));
        Assert.Equal(1, game.Count("bridge"));
    }

    [Fact]
    public void TrapdoorsDanceInRowsOfFive()
    {
        using var game = Level.Start("#@#ooooo#\n###ooooo#", """
            legend: { o: hatch }
            objects: { hatch: Trapdoor, floor: { TrapdoorsDanceScript: { m_Trapdoors: hatch } } }
            """);
        // The hatches count along the first row as 0 to 4 and the second as 5 to 9. Columns 0, 2
        // and 4 open in both rows give "o=o=o" twice, while the Karo figure shifts the second row
        // by one to "=o=o=". The figures follow without a reset, so each also has to close what
        // the last one opened.
        var dance = game.Find<TrapdoorsDanceScript>();
        (Action Figure, string Open)[] figures =
        [
            (dance.SetRowWiseEven, "ooooo====="), (dance.SetRowWiseOdd, "=====ooooo"),
            (dance.SetColWiseEven, "o=o=oo=o=o"), (dance.SetColWiseOdd, "=o=o==o=o="),
            (dance.SetKaro, "o=o=o=o=o="), (dance.SetKaroInverse, "=o=o=o=o=o"), (dance.CloseAll, "=========="),
        ];
        foreach (var (figure, open) in figures)
        {
            figure();
            Assert.Equal(open, string.Concat(dance.m_Trapdoors.Select(hatch => hatch.IsOpen() ? 'o' : '=')));
        }
    }

    [Fact]
    public void ATimedTrapdoorOpensAgainAndSwallowsThePuddleOnIt()
    {
        using var game = TimedHatch(2);
        var hatch = game.Find<Trapdoor>();
        game.Step();
        // The hatch starts open, so the timer's 2 seconds count from this closing.
        hatch.Close();
        var puddle = Assets.Load<Template>("Blood").SpawnAt(hatch.Position);
        Assert.Equal(2, game.RunUntil(hatch.IsOpen), 0.04);
        game.Step(3);
        Assert.True(puddle.IsMissing());
        Assert.Equal("trapdoor-bloody", hatch.GetInChildren<SpriteRenderer>()!.Sprite!.Sheet.Name);
    }

    // Shut by a lever or anything else, it rattles a moment before it opens again, and not before.
    [Fact]
    public void ATimedTrapdoorRattlesAMomentBeforeItOpensAgain()
    {
        using var game = TimedHatch(3);
        var hatch = game.Find<Trapdoor>();
        game.Step();
        hatch.Close();
        int? rattled = null;
        // The frames count from the closing, and "rattled" keeps the first one with a sound.
        for (int frame = 0; !hatch.IsOpen(); frame++, game.Step())
        {
            if (rattled is null && Rattles(hatch))
                rattled = frame;
            // Ends the loop with a failure if the hatch never opens again.
            Assert.InRange(frame, 0, 4 * Clock.FramesPerSecond);
        }
        // The hatch is due 3 seconds after closing, so the rattle has to begin between 2.3 and 2.5
        // seconds. If none was heard, reading the value throws and the test fails.
        Assert.InRange(3 * Clock.FramesPerSecond - rattled!.Value, 0.5f * Clock.FramesPerSecond, 0.7f * Clock.FramesPerSecond);
    }

    /// <summary>
    /// The doubled dollar sign makes double braces the placeholder, so the single braces of the
    /// YAML stand as they are.
    /// </summary>
    private static TestGame TimedHatch(float reopensAfter) => Level.Start("#@o#", $$"""
        legend: { o: hatch }
        objects:
          hatch:
            template: Trapdoor
            Trapdoor: { m_bInitiallyOpen: true }
            TimerSetter: { m_Triggerable: self, m_fResetAfter: {{reopensAfter}} }
        """);

    /// <summary>
    /// A hatch without a PlayClip among its children counts as silent.
    /// </summary>
    internal static bool Rattles(Trapdoor hatch) => hatch.GetInChildren<PlayClip>() is { } clip && clip.Require<SoundSource>().IsPlaying;

    [Fact]
    public void ASpikeChooserOnlyPicksTrapsThatLeadToTheExit()
    {
        using var game = Level.Start("#E###\n#abc#\n##@##", """
            legend: { a: near, b: middle, c: cutOff }
            objects:
              near: Spikes
              cutOff: Spikes
              middle: { template: Spikes, Floortrap: { bReady: false }, TriggerRandomNeighbourWithPathToExit: {} }
            """);
        game.Step();
        var chooser = game.Find<TriggerRandomNeighbourWithPathToExit>();
        // The exit is above "near", and "cutOff" is a dead end. By the second call "near" may be
        // spent already, and even then the dead end must not be picked in its place.
        chooser.TriggerRandomNeighbourWithPathToEx();
        chooser.TriggerRandomNeighbourWithPathToEx();
        Assert.Equal((false, true), (game.Find<Floortrap>("near").bReady, game.Find<Floortrap>("cutOff").bReady));
    }
}
