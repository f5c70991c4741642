/*
 * Covers doors, plates, keyholes, exits, teleports, wall weapons and hidden passages, each on a
 * map just large enough to show one rule. A legend places the objects, a script moves the player,
 * and the checks are either "expect" steps in the script or assertions on the components found.
 * Several tests step frame by frame instead, because they look at what shows between two states or
 * at how long a change takes.
 */
namespace Emberhal.Game.Tests;

public class MechanismTests
{
    /// <summary>
    /// The leading newline and the indent of two make this one more entry under "objects:", so it
    /// can only follow a text that ends inside that section.
    /// </summary>
    private const string Gate = "\n  gate: SideDoor";

    [Fact]
    public void AGateLetsThroughOnlyWhenNearlyOpenAndBlocksAtOnceWhenItCloses()
    {
        using var game = Level.Start("#L###\n#@g.#\n#####", """
            legend: { L: lever, g: gate }
            objects:
              lever: { template: Lever, Lever: { OnToggle: gate.Toggle } }
            """ + Gate);
        // The first step right is refused because the gate has only begun to open. The last two
        // steps go back and pull the lever again, which starts it closing.
        game.Play("up; right; expect player at 1 1; until gate open; right; expect player at 2 1; left; up");
        // The gate is still more than half open here, yet the next step is refused: once it
        // closes, the way is shut whatever the ratio says.
        Assert.True(game.Find<Door>().GetCurrentOpenRatio() > 0.5f);
        game.Play("right; expect player at 1 1");
    }

    [Fact]
    public void EveryOpeningWindsUpTheTimeAfterWhichADoorCloses()
    {
        using var game = Level.Start("#@g#", """
            legend: { g: gate }
            objects: { gate: { template: Door, Door: { fCloseAfter: 5 } } }
            """);
        var door = game.Find<Door>();
        door.Open();
        game.Run(3);
        door.Open();
        // The time runs from the second opening. Had the first one kept counting, the door would
        // close after 2 seconds.
        Assert.Equal(5, game.RunUntil(() => !door.IsOpen()), 0.02);
    }

    [Theory]
    [InlineData("Plate", 0, 0.25)]
    [InlineData("TimedPlate", 2.7, 3.1)]
    public void APlateRisesWhenItsRetentionHasRunOut(string kind, float earliest, float latest)
    {
        using var game = Level.Start("#@p.#", $"legend: {{ p: {kind} }}");
        var plate = game.Find<FloorTrigger>();
        game.Play($"expect {kind} up; right; expect {kind} down; right");
        // The second step right leaves the plate, so the measured time is the retention alone,
        // without the time spent standing on it.
        Assert.InRange(game.RunUntil(() => !plate.IsDown()), earliest, latest);
        Assert.False(game.Find<TriggerVisualizer>().IsDown());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(200, false)]
    public void APlateShowsItsTimeRunningOutUnlessItWasOnceMadeToLast(float earlierRetention, bool fades)
    {
        using var game = Level.Start("#@p.#", "legend: { p: TimedPlate }");
        var plate = game.Find<FloorTrigger>();
        plate.SetRetention(earlierRetention);
        // One frame has to pass with the earlier retention in force before it is replaced;
        // otherwise only the value 1 would be there to see.
        game.Step();
        plate.SetRetention(1);
        game.Play("right 2; wait 0.3; expect TimedPlate down");
        // The plate is still down, 0.3 seconds into its retention of 1. The visual of the raised
        // plate already shows through by then, except after the retention of 200, whose effect
        // outlasts the change to 1.
        Assert.Equal(fades, game.Find<TriggerVisualizer>().m_TriggerUpVisual.Active);
    }

    [Fact]
    public void APlateThatLatchesIsToldApartByItsShapeAndStaysDownOnceHeldLongEnough()
    {
        using var game = Level.Start("#@l.p.#", "legend: { l: LatchingPlate, p: Plate }");
        static string[] Sheets(string plate) =>
            [.. World.FindObject(plate)!.GetAllInChildren<SpriteRenderer>().Select(look => look.Sprite?.Sheet.Name ?? "")];

        // No sheet may be common to both plates. A renderer without a sprite counts as the empty
        // name, so one on each plate would fail the test too.
        Assert.Empty(Sheets("LatchingPlate").Intersect(Sheets("Plate")));
        // The wait of 4 seconds is longer than the hold needs, so the first plate stays down after
        // the player has left. The plain one is down only while stood on.
        game.Play("right; wait 4; right 2; wait 1; expect LatchingPlate down; expect Plate down; right; wait 1; expect Plate up");
    }

    // Held, the bolts slide across over the time it takes to lock; let go early, they are back out and start again.
    [Fact]
    public void ALatchingPlateShowsHowFarItHasLocked()
    {
        using var game = Level.Start("#@l.#", "legend: { l: LatchingPlate }");
        var bolts = game.Object("Bolts");
        // Null means hidden, whether the bolts themselves or something above them is switched off.
        int? Shown() => bolts.ActiveInHierarchy ? bolts.Require<SpriteRenderer>().Sprite!.Index : null;

        game.Play("right; wait 0.2");
        int early = Shown()!.Value;
        game.Play("wait 1.5");
        Assert.InRange(early, 0, Shown()!.Value - 1);
        game.Play("right; wait 0.2");
        Assert.Null(Shown());
        game.Play("left; wait 0.2");
        // The same sprite as after the first 0.2 seconds proves that the hold began anew; had the
        // earlier time been kept, the bolts would be further across.
        Assert.Equal(early, Shown());
        game.Play("wait 3.5");
        Assert.Equal(5, Shown());
        game.Play("right; wait 1; expect LatchingPlate down");
        Assert.Equal(5, Shown());
    }

    // Whoever stands on the plate hides it, so the hold is also counted above their head: a bolt lights at each third of it,
    // and on locking the gauge lights all round for a moment, with a sound, and goes.
    [Fact]
    public void ALatchingPlateCountsItsHoldInThirdsAboveWhoeverStandsOnIt()
    {
        using var game = Level.Start("#@l.#", "legend: { l: LatchingPlate }");
        var (gauge, locked) = (game.Object("Gauge"), game.Object("Locked"));
        // Four sprites belong to each number of lit bolts, so indices 0 to 3 give 0, 4 to 7 give 1
        // and 8 to 11 give 2.
        int? Bolts() => gauge.ActiveInHierarchy ? gauge.Require<SpriteRenderer>().Sprite!.Index / 4 : null;

        Assert.Null(Bolts());
        game.Play("right");
        // A frame is noted only when the number of bolts differs from the last one noted. The loop
        // ends when the lock shows, or after five seconds so that a plate that never locks fails
        // the test instead of hanging it.
        var changes = new List<(int Frame, int? Bolts)>();
        for (int frame = 0; frame < 5 * Clock.FramesPerSecond && !locked.ActiveInHierarchy; frame++, game.Step())
            if (changes.Count == 0 || changes[^1].Bolts != Bolts())
                changes.Add((frame, Bolts()));

        Assert.Equal([0, 1, 2], changes.Select(change => change.Bolts));
        // A hold of 3.5 seconds is split in three; one frame of leeway either way allows for
        // rounding.
        int third = (int)(3.5f / 3 * Clock.FramesPerSecond);
        Assert.InRange(changes[2].Frame - changes[1].Frame, third - 1, third + 1);
        Assert.Null(Bolts());
        // Index 12 follows the twelve sprites of the gauge and stands for all three bolts lit.
        Assert.Equal(12, locked.Require<SpriteRenderer>().Sprite!.Index);
        Assert.True(game.Object("Glint").Require<SoundSource>().IsPlaying);
        game.Play("wait 2; expect LatchingPlate down");
        Assert.False(locked.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Urn")]
    [InlineData("Barrel")]
    public void APotRocksAndRattlesWhenWalkedIntoAndStandsStraightAgain(string pot)
    {
        using var game = Level.Start("#@u#", $"legend: {{ u: {pot} }}");
        var thing = game.Find<Wobble>(pot).Owner;
        var (leaned, rattled) = (0f, false);
        game.Play("right");
        for (int frame = 0; frame < Clock.FramesPerSecond; frame++, game.Step())
        {
            // A lean to the other side reads as an angle just below 360, so 355 counts as 5. Only
            // the largest lean of the second is kept.
            leaned = Math.Max(leaned, Math.Min(thing.LocalRotation, 360 - thing.LocalRotation));
            rattled |= thing.Get<SoundSource>()?.IsPlaying == true;
        }
        Assert.InRange(leaned, 2, 15);
        Assert.True(rattled);
        Assert.Equal(0, thing.LocalRotation);
        // The pot still blocks its field: walking into it moved the pot but not the player.
        game.Play("expect player at 1 0");
    }

    [Theory]
    [InlineData("Stone", "{}", "down")]
    [InlineData("Spikes", "{}", "up")]
    [InlineData("Wren", "{ preventPlayerUse: true }", "up")]
    [InlineData("Wren", "{ requiresDirection: left }", "up")]
    [InlineData("Wren", "{ m_TriggerCondition: CollectorArmed }", "up")]
    [InlineData("Wren", "{ m_TriggerCondition: CollectorUnarmed }", "down")]
    [InlineData("Stone", "{ m_TriggerCondition: collectorAlive }", "up")]
    [InlineData("Stone", "{ SpecificTriggerOnly: other }", "up")]
    [InlineData("body", "{ SpecificTriggerOnly: other }", "down")]
    [InlineData("Spikes", "{ m_SiblingPlate: sibling }", "down")]
    public void APlateChoosesWhatPressesIt(string weight, string rule, string state)
    {
        // The weight lies on the plate from the start, while the sibling is held down by the Gem.
        // That is why Spikes, which press nothing by themselves, leave the plate down once it
        // names the sibling. A Rat without health presses even a plate that asks for another
        // object.
        using var game = Level.Start("#p#s#", $$"""
            legend: { p: [plate, {{weight}}], s: [sibling, other] }
            objects:
              plate: { template: Plate, FloorTrigger: {{rule}} }
              sibling: Plate
              other: Gem
              body: { template: Rat, GameUnit: { m_iHealth: 0 } }
            """);
        game.Play($"wait 0.5; expect plate {state}");
    }

    [Fact]
    public void AnExitSaysWhyItTurnsTheUnarmedAway()
    {
        using var game = Level.Start("#E##\n#@s#\n####", "legend: { '@': Wren, s: Shortsword }");
        var level = game.Find<LevelManager>();
        // The first step up only brings the text, and the player stays below the exit. The way
        // back passes over the Shortsword, and the second try ends the level.
        game.Play("up; until text without a weapon; talk; expect player at 1 1; right; left; up");
        Assert.True(level.m_bEndLevelCalled);
    }

    [Fact]
    public void AKeyholeTakesOnlyItsKey()
    {
        using var game = Level.Start("#K###\n#@kg#\n#d###", """
            legend: { K: lock, k: Key, g: Gem, d: gate }
            objects:
              lock: { template: Keyhole, Keyhole: { m_sKeyPLOPrefabName: gem, m_OnUnlock: gate.Open } }
            """ + Gate);
        // The lock asks for the Gem, so the Key picked up first leaves the gate closed even after
        // two seconds. Opening uses up the Gem and leaves the Key.
        game.Play("right; left; up; wait 2; expect gate closed; right 2; left 2; up; until gate open");
        game.Play("expect carries Key; expect not carries Gem");
    }

    [Fact]
    public void ATeleportSendsOnceAndKillsWhoeverStandsAtItsEnd()
    {
        // The victim can be neither teleported nor moved by its AI, so it is still on the far
        // field when the player arrives.
        using var game = Level.Start("#@a#b.#", """
            legend: { a: here, b: [there, victim] }
            objects:
              here: { template: Teleport, Teleport: { Target: there } }
              there: { template: Teleport, Teleport: { Target: here } }
              victim: { template: Rat, TileMapUnit: { m_bCanBeTeleported: false }, UniversalAI: { enabled: false } }
            """);
        // Both ends point at each other, but arriving does not send the player back. Only stepping
        // off and on again does.
        game.Play("right; wait 1; expect player at 4 0; expect not victim alive; right; left; wait 1; expect player at 2 0");
    }

    [Fact]
    public void AOneWayPairShowsAMarkAtItsFarEndUntilAllTeleportsAreSwitchedOff()
    {
        using var game = Level.Start("#@..#...#", """
            objects:
              purge: { DisableAllTeleports: {} }
              pair:
                cell: [2, 0]
                TeleportEditorFix: { Tel1: here, Tel2: there, Tar1: hereMark, Tar2: thereMark }
                children:
                  here: { template: Teleport, Teleport: { Target: there } }
                  there: { template: Teleport, active: false, at: [4.2, 0.3] }
                  hereMark: TeleportMark
                  thereMark: TeleportMark
            """);
        // The far end is switched off, so only its mark shows. Its offset of 4.2 and 0.3 from cell
        // 2 0 still falls within cell 6 0.
        game.Play("right; wait 1; expect player at 6 0; expect hereMark gone; expect thereMark shown; expect thereMark at 6 0");
        game.Find<DisableAllTeleports>().DisableAll();
        game.Play("expect here gone; expect thereMark gone");
    }

    [Theory]
    [InlineData("WallWeapon")]
    [InlineData("FireWallWeapon")]
    public void AWallWeaponFiresOnceHoweverOftenItIsToldTo(string kind)
    {
        // The plate's event names the weapon twice, so a single step gives two orders in the same
        // moment. Walls keep the player out of the line of fire.
        using var game = Level.Start("#w###\n#.#@#\n#r#p#\n#####", $$"""
            legend: { w: gun, r: Rat, p: plate }
            objects:
              gun: {{kind}}
              plate: { template: Plate, FloorTrigger: { OnStepOn: [gun.OnTrigger, gun.OnTrigger] } }
            """);
        int shots = 0;
        game.Find<Weapon>("gun").m_OnBeginAttack.Raised += () => shots++;
        game.Play("down; until not Rat alive");
        Assert.Equal(1, shots);
    }

    [Fact]
    public void AFakeWallFadesAndLetsThroughAndASecretPassageOpensOnCommand()
    {
        using var game = Level.Start("####S#\n#@.f.#\n######", "legend: { f: SideFakeWall, S: SecretPassage }");
        var cover = game.Find<FakeWall>().Require<SpriteRenderer>();
        game.Play("wait 0.1");
        Assert.Equal(1, cover.Alpha);
        // Walking right 3 leads through the fake wall at 3 1. The step up is refused because the
        // passage is still shut.
        game.Play("right 3; up; expect player at 4 1");
        Assert.True(cover.Alpha < 0.5f);

        game.Find<Animator>("SecretPassage").SetTrue("open");
        game.Play("wait 1.5; up");
        Assert.True(game.Find<LevelManager>().m_bEndLevelCalled);
    }

    [Fact]
    public void MechanismsAtRestMakeNoGarbage()
    {
        using var game = Level.Start("#NLKn#wS#E#\n#@pTxocCFa#\n#gf~=_%D..#\n###########", """
            legend:
              { L: Lever, K: Keyhole, n: [Niche, Gem], w: WallWeapon, S: SecretPassage, p: [Plate, Stone], T: TimedPlate,
                x: Spikes, o: Trapdoor, c: [Chest, Key], C: Checkpoint, F: Campfire,
                a: Teleport, g: Door, f: FakeWall, D: DreamEnd }
            """);
        // Two seconds of play keep the allocations of starting up out of the measurement. The
        // counter covers this thread only, and the limit is an average of 1024 bytes a frame over
        // 100 frames.
        game.Run(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(100);
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 100, 0, 1024);
    }
}
