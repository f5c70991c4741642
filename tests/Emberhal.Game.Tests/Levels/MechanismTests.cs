namespace Emberhal.Game.Tests;

public class MechanismTests
{
    private const string Gate = "\n  gate: SideDoor";

    [Fact]
    public void AGateLetsThroughOnlyWhenNearlyOpenAndBlocksAtOnceWhenItCloses()
    {
        using var game = Level.Start("#L###\n#@g.#\n#####", """
            legend: { L: lever, g: gate }
            objects:
              lever: { template: Lever, Lever: { OnToggle: gate.Toggle } }
            """ + Gate);
        game.Play("up; right; expect player at 1 1; until gate open; right; expect player at 2 1; left; up");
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
        Assert.InRange(game.RunUntil(() => !plate.IsDown()), earliest, latest);
        Assert.False(game.Find<TriggerVisualizer>().IsDown());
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
        game.Play("right; left; up; wait 2; expect gate closed; right 2; left 2; up; until gate open");
        game.Play("expect carries Key; expect not carries Gem");
    }

    [Fact]
    public void ATeleportSendsOnceAndKillsWhoeverStandsAtItsEnd()
    {
        using var game = Level.Start("#@a#b.#", """
            legend: { a: here, b: [there, victim] }
            objects:
              here: { template: Teleport, Teleport: { Target: there } }
              there: { template: Teleport, Teleport: { Target: here } }
              victim: { template: Rat, TileMapUnit: { m_bCanBeTeleported: false }, UniversalAI: { enabled: false } }
            """);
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
        game.Play("right; wait 1; expect player at 6 0; expect hereMark gone; expect thereMark shown; expect thereMark at 6 0");
        game.Find<DisableAllTeleports>().DisableAll();
        game.Play("expect here gone; expect thereMark gone");
    }

    [Theory]
    [InlineData("WallWeapon")]
    [InlineData("FireWallWeapon")]
    public void AWallWeaponFiresOnceHoweverOftenItIsToldTo(string kind)
    {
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
        game.Play("until rat dead; wait 1; right; wait 3; expect player alive; expect bat alive");
        Assert.InRange(game.RunUntil(() => game.Player().IsDead()), 0.3, 1);
    }

    [Theory]
    [InlineData("~")]
    [InlineData("%")]
    [InlineData("_")]
    public void ABridgeCarriesUntilItIsTakenAway(string depth)
    {
        using var game = Level.Start($"#@b.g{depth}#", $"legend: {{ b: ['{depth}', Bridge], g: ['{depth}', Gem] }}");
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
        using var game = Level.Start("#@o#", """
            legend: { o: hatch }
            objects:
              hatch:
                template: Trapdoor
                Trapdoor: { m_bInitiallyOpen: true }
                TimerSetter: { m_Triggerable: self, m_fResetAfter: 2 }
            """);
        var hatch = game.Find<Trapdoor>();
        game.Step();
        hatch.Close();
        var puddle = Assets.Load<Template>("Blood").SpawnAt(hatch.Position);
        Assert.Equal(2, game.RunUntil(hatch.IsOpen), 0.04);
        game.Step(3);
        Assert.True(puddle.IsMissing());
        Assert.Equal("trapdoor-bloody", hatch.GetInChildren<SpriteRenderer>()!.Sprite!.Sheet.Name);
    }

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
        chooser.TriggerRandomNeighbourWithPathToEx();
        chooser.TriggerRandomNeighbourWithPathToEx();
        Assert.Equal((false, true), (game.Find<Floortrap>("near").bReady, game.Find<Floortrap>("cutOff").bReady));
    }

    [Fact]
    public void AFakeWallFadesAndLetsThroughAndASecretPassageOpensOnCommand()
    {
        using var game = Level.Start("####S#\n#@.f.#\n######", "legend: { f: SideFakeWall, S: SecretPassage }");
        var cover = game.Find<FakeWall>().Require<SpriteRenderer>();
        game.Play("wait 0.1");
        Assert.Equal(1, cover.Alpha);
        game.Play("right 3; up; expect player at 4 1");
        Assert.True(cover.Alpha < 0.5f);

        game.Find<Animator>("SecretPassage").SetTrue("open");
        game.Play("wait 1.5; up");
        Assert.True(game.Find<LevelManager>().m_bEndLevelCalled);
    }

    [Fact]
    public void ANicheIsDownWhileItHoldsTheRightThing()
    {
        using var game = Level.Start("###n#\n#@kg#\n#####", """
            legend: { n: niche, k: right, g: wrong }
            objects: { niche: { template: Niche, WallNiche: { m_TriggerObject: right } }, right: Gem, wrong: Gem }
            """);
        game.Play("right 2; item 1; expect not carries wrong; expect niche up; wait 1; up; expect carries wrong");
        game.Play("item 2; expect not carries right; expect niche down; wait 1; up; expect carries right; expect niche up");
    }

    [Fact]
    public void ALockedDepositStays()
    {
        using var game = Level.Start("##n#\n#@g#\n####", """
            legend: { n: niche, g: Gem }
            objects:
              niche: { template: Niche, WallNiche: { m_sTriggerObjectPLOPrefabName: gem, OnDepositCorrect: self.LockDeposit } }
            """);
        game.Play("right; item 1; wait 1; up; expect not carries Gem; expect niche down");
    }

    [Fact]
    public void AnAltarRefusesTheWrongGiftAndConsumesTheRightOne()
    {
        using var game = Level.Start("###n#\n#@gk#\n#####", """
            legend: { n: altar, g: Gem, k: Stone }
            objects:
              smoke: { active: false }
              altar:
                template: Niche
                WallNiche:
                  triggerItemPrefix: Gem
                  m_bPreventWrongDeposits: true
                  DestroyDepoitFX: smoke
                  OnDepositCorrect: self.LockDepositAndDestroyAfter 1
            """);
        game.Play("right 2; item 1; wait 1; expect carries Stone; item 2; expect not carries Gem; expect smoke gone");
        game.Play("wait 1.5; expect smoke shown; expect Gem gone; expect altar up");
    }

    [Fact]
    public void ATripleNicheWantsItsOrderAndGivesBackTheNewestFirst()
    {
        using var game = Level.Start("####n#\n#@abc#\n######", """
            legend: { n: niche, a: red, b: green, c: blue }
            objects:
              red: Gem
              green: Gem
              blue: Gem
              niche: { template: TripleNiche, MultiWallNiche: { m_RequiredObjectsOrder: [blue, red, green] } }
            """);
        game.Play("right 3; item 1; wait 1; item 1; wait 1; item 1; wait 1; expect niche up");
        game.Play("up; expect carries red; expect not carries green; up; item 2; wait 1; item 1; expect niche down");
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
        game.Run(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(100);
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 100, 0, 1024);
    }

    [Fact]
    public void AChestIsOpenedEmptiedAndShut()
    {
        using var game = Level.Start("#@c#", "legend: { c: [Chest, Key] }");
        game.Play("right; expect Chest open; expect not carries Key; right; expect carries Key; right; expect Chest closed");
    }
}
