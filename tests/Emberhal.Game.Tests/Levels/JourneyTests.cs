/*
 * Builds little stories of numbered rooms, sends the character through exits, falls, dreams,
 * deaths and restarts, and checks which things come along, which stay, and where they stand.
 * TinyStory collects the rooms and their objects and starts the game; scripts then walk, wait for
 * scenes and check cells and belongings. A few tests use a single level or call the level manager
 * directly. Many repeat their checks after a restart, or after TinyStory.Continue, because a state
 * that looks right on arrival may still not have been saved. Cells are column and row, counted
 * from 0.
 */
namespace Emberhal.Game.Tests;

/// <summary>What travels from level to level, and what is found again.</summary>
public class JourneyTests
{
    /// <summary>
    /// The entrance in the wall at 1 0 lets the character arrive at 1 1.
    /// </summary>
    private const string Corridor = "#N###\n#...#\n#####";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingDownAndBackUpFindsALevelAsItWasLeft(bool inANewProcess)
    {
        // The vault is opened by the lock. The cellar door is opened by the latch, which shares
        // its cell 7 2 because it acts on the door at its own position. The rat's AI is off, so
        // its body can be expected exactly at 3 2.
        using var game = new TinyStory().WithFirstRoom().With("02-Hall", """
            #N##K#L#E#
            #.k......#
            #.gr#d#l##
            ##########
            """, """
            legend: { k: Key, K: lock, L: lever, g: Gem, r: rat, d: vault, l: [cellar, latch] }
            objects:
              lock: { template: Keyhole, Keyhole: { m_OnUnlock: vault.Open } }
              vault: Door
              lever: { template: Lever, Lever: { OnTrigger: latch.OpenDoorAtThisPosition } }
              cellar: { template: Door, name: Door, PersistentLevelsObject: { m_sPrefabName: Door } }
              latch: { PLOHelper: {} }
              rat: { template: Rat, name: Rat, UniversalAI: { enabled: false }, PersistentLevelsObject: { m_sPrefabName: Rat } }
            """).With("03-Below", "#U#\n#.#\n###").Start();
        // The route: take the key at 2 1, strike the rat at 3 2 from 3 1, use the lock at 4 0 from
        // 4 1, and pull the lever at 6 0 from 6 1. The gem at 2 2 is left untouched on purpose.
        game.Play("up; until scene 02; right 2; down; until Rat dead; right; up; until vault open; right 2; up; until Door open");
        game.Play("right 2; up; until scene 03; until ready");
        // One case walks back within the same run; the other goes through TinyStory.Continue
        // first, so the state of the hall has to survive that too.
        if (inANewProcess)
            TinyStory.Continue(game);

        // Coming from below, the character stands at 8 1 under the exit at 8 0 and not at the
        // upper entrance.
        game.Play("up; until scene 02; until ready; expect player at 8 1; expect carries Shortsword");
        game.Play("until vault open; until Door open; expect Rat dead; expect Rat at 3 2; expect Gem at 2 2");
        // The key was used up in the lock and must not return with the restored level. The counts
        // after it include inactive objects, so that a hidden second character or gem is noticed
        // as well.
        Assert.DoesNotContain(World.All<PersistentLevelsObject>(), thing => thing.m_sPrefabName == "Key");
        Assert.Single(World.All<PlayerControl>(includeInactive: true));
        Assert.Single(World.All<PersistentLevelsObject>(includeInactive: true), thing => thing.m_sPrefabName == "Gem");
    }

    [Fact]
    public void ALevelSeesWhatWasLeftInItsNichesAndHowTheCharacterHasCome()
    {
        // The object rich switches itself off as soon as the gem is carried, and the condition
        // spells the name in lower case, unlike the prefab. The gate opens when the niche holds
        // the gem, so its state tells whether the niche was restored.
        using var game = new TinyStory().WithFirstRoom().With("02-Two", "#NnE#\n#.g.#\n##d##\n#####", """
            legend: { n: niche, g: Gem, d: gate }
            objects:
              gate: Door
              niche: { template: Niche, WallNiche: { m_sTriggerObjectPLOPrefabName: Gem } }
              watch: { TriggerLogic: { m_RequiredTriggers: niche, OnTrigger: gate.Open } }
              welcomeBack: { LevelProgressDependency: { m_iRequiredLevelProgressForSpawn: -1 } }
              rich: { PLOConditionEvent: { m_sPLOPrefabName: gem, m_OnConditionValid: self.Active false } }
            """).With("03-Three", "#U#\n#.#\n###").Start();
        game.Play("up; until scene 02; until ready; expect welcomeBack gone; expect rich shown");
        // At 2 1 the gem is picked up and then put into the niche above by item 1, before the way
        // leads over 3 1 to the exit and back again.
        game.Play("right; expect rich gone; item 1; right; up; until scene 03; up; until scene 02");
        game.Restart();
        // After the return and a restart, welcomeBack is shown, rich is shown because the gem is
        // no longer carried, and one step left and up takes the gem out of the niche again.
        game.Play("until gate open; expect welcomeBack shown; expect rich shown; left; up; expect carries Gem");
    }

    [Fact]
    public void TheHintButtonsMinuteGoesOnAcrossRestarts()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Run(50);
        game.Restart();
        // With the 50 s played before the restart this makes 55 to 60 s in all. A clock that began
        // anew would need far longer than 10 s.
        Assert.InRange(game.RunUntil(() => game.Find<LevelManager>().m_HintButton!.Active), 5, 10);
    }

    /// <summary>
    /// The key comes from the first room and the gem from the second. After a reload the key must
    /// still be carried, while the gem lies at 2 1 again.
    /// </summary>
    [Fact]
    public void DeathAndRestartBringBackWhatWasCarriedInAndNothingElse()
    {
        using var game = new TinyStory()
            .With("01-One", "#E#\n#k#\n#@#\n###", "legend: { k: Key }")
            .With("02-Two", "#N###\n#.gx#\n#####", "legend: { x: Spikes, g: Gem }").Start();
        game.Play("up 2; until scene 02; until ready");

        // The second step leads onto the spikes at 3 1, so the reload is caused by a death. The
        // same is then repeated with a restart.
        game.PlayUntilReloaded("right; expect carries Gem; right");
        game.Play("expect player at 1 1; expect carries Shortsword");
        game.Play("expect carries Key; expect not carries Gem; expect Gem at 2 1");

        game.Play("right");
        game.Restart();
        game.Play("expect player at 1 1; expect carries Shortsword; expect carries Key; expect not carries Gem");
        // Inactive weapons count too, so a sword left over from an earlier load would show up
        // here.
        Assert.Single(World.All<MeleeWeapon>(includeInactive: true));
    }

    [Fact]
    public void ARestartOnTheStairsNeverEntersALevelThatHasNoSaveYet()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02; right 2; up");
        // The restart is requested while the exit has been taken but the next room is not loaded.
        // It must lead back to the start of room 02, the level that has a save.
        game.Find<LevelManager>().DoEndLevel(LevelManager.LevelTransitionType.restart, 0);
        game.Play("wait 1; expect scene 02; expect player at 1 1");
    }

    /// <summary>
    /// Checks the stored progress against the index of the second scene, where a doubled exit would
    /// have moved it further on.
    /// </summary>
    [Fact]
    public void SteppingBackAndForthInTheFadeTakesTheStairsOnlyOnce()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.PlayUntilReloaded("up; hold Down 0.1; hold Up 0.8");

        Assert.Equal(Scene.Find("02-Two").Index, LevelManager.LevelProgress.GetCurrentLevel());
    }

    /// <summary>
    /// The carried sword must not count as a unit standing on the map after a change of level, so
    /// its TileMapUnit has to be switched off.
    /// </summary>
    [Fact]
    public void WhatIsCarriedWeighsNothingWhereTheCharacterArrived()
    {
        using var game = new TinyStory().WithFirstRoom().With("02-Two", Corridor).Start();
        game.Play("up; until scene 02; until ready");
        Assert.False(game.Find<TileMapUnit>("Shortsword").Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACheckpointKeepsThePlaceTheBelongingsAndWhatItsEventRestores(bool inANewProcess)
    {
        using var game = new TinyStory().WithFirstRoom().With("02-Two", "#N######\n#.g.C.x#\n####d###\n########", """
            legend: { x: Spikes, g: Gem, C: rest, d: gate }
            objects:
              gate: Door
              rest: { template: Checkpoint, Checkpoint: { OnReached: gate.Open } }
            """).Start();
        // Four steps end at 5 1, past the gem at 2 1 and the checkpoint at 4 1. The gate is still
        // closed: OnReached does not run on reaching the checkpoint, only when the level is
        // restored from it.
        game.Play("up; until scene 02; right 4; expect gate closed");
        if (inANewProcess)
            TinyStory.Continue(game);
        else
            game.PlayUntilReloaded("right");

        game.Play("until gate open; expect player at 4 1; expect carries Gem");
        game.Play("expect carries Shortsword; left; expect player at 3 1");
        // Full size and plain white show that no trace of a death or an arrival is left on the
        // character.
        Assert.Equal(Vector2.One, game.Player().Owner.Scale);
        Assert.Equal(Color.White, game.Player().GetInChildren<SpriteAnimator>()!.Require<SpriteRenderer>().Color);
    }

    [Fact]
    public void ADreamBeginsAtTheFireAndEndsBesideTheNextOne()
    {
        // The campfire stands at 3 1 and is used from 2 1. The dream's map has no entrance, so the
        // character begins it at the same cell, and it wakes at 2 1 again, beside the cold fire at
        // 1 1.
        using var game = new TinyStory().WithFirstRoom()
            .With("02-Evening", "#N#####\n#..F..#\n#######", "legend: { F: Campfire }")
            .With("addondream-Night", "#######\n#...D.#\n#######", "legend: { D: DreamEnd }")
            .With("03-Morning", "#######\n#F....#\n#######", "legend: { F: ColdCampfire }").Start();
        game.Play("up; until scene 02; right 2");
        game.Play("until scene addondream; until ready; expect player at 2 1; expect carries Shortsword");

        game.Restart();
        // A restart inside the dream begins the dream again and not the evening. After waking, the
        // player does not get control at once, which the check one second into the scene confirms.
        game.Play("expect scene addondream; expect player at 2 1; right 2; until scene 03; wait 1; expect not ready");
        game.Play("until ready; expect player at 2 1; expect carries Shortsword");

        game.Restart();
        // The step to 3 1 shows that the character can be moved after the restart and is not
        // caught in the waking.
        game.Play("expect player at 2 1; expect carries Shortsword; right; expect player at 3 1");
    }

    [Fact]
    public void WhoDiesInTheSleepRestartsInsteadOfDreaming()
    {
        using var game = new TinyStory().WithFirstRoom()
            .With("02-Evening", "#N##\n#.F#\n####", "legend: { F: Campfire }")
            .With("dream-Night", "####\n#..#\n####").Start();
        // The wait of 6.5 s reaches into the sleep, with the character no longer idle but the
        // dream not begun. The death that follows must cancel the change of scene.
        game.Play("up; until scene 02; until ready; press Right; wait 6.5; expect not player idle");
        game.Player().ScriptedHit(100);
        game.PlayUntilReloaded("wait 0.1");
        game.Play("expect scene 02; expect player alive");
    }

    /// <summary>
    /// Surviving takes both conditions: a trapdoor that lets things pass and a potion that is still
    /// working on landing.
    /// </summary>
    [Fact]
    public void WhoSurvivesTheFallArrivesBelowWithWhatFellBefore()
    {
        using var game = Shaft(passes: true);
        game.Find<PotionOfInvulnerability>().Consume();
        // The character falls through the trapdoor at 3 1 and the gem through its own at 4 1, and
        // both arrive in the cells below those.
        game.Play("right 2; until scene 03; until ready; expect player at 3 1; expect Gem at 4 1; expect carries Shortsword");
        Assert.Equal(Vector2.One, game.Player().Owner.Scale);

        game.Restart();
        game.Play("expect scene 03; expect player at 3 1; expect Gem at 4 1");
        game.Play("expect carries Shortsword; left; expect player at 2 1");
    }

    /// <summary>
    /// Covers a passable shaft without the potion, a closed one without it, and a closed one with
    /// it. None of them may lead to the room below.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void AnyOtherFallEndsInTheSameLevel(bool passes, bool invulnerable)
    {
        using var game = Shaft(passes);
        if (invulnerable)
            game.Find<PotionOfInvulnerability>().Consume();
        // The invulnerable character does not die in the closed shaft, so no reload comes by
        // itself. The script waits 4 s and then restarts by holding R.
        game.PlayUntilReloaded(invulnerable ? "right 2; wait 4; hold R 1.5" : "right 2");
        game.Play("expect scene 02; expect player at 1 1");
    }

    /// <summary>
    /// The rows go through the conditions one by one: a free path, a wall in between, a wall for a
    /// companion that needs no path, one that does not follow, a dead one and a petrified one.
    /// </summary>
    [Theory]
    [InlineData(".", "", true)]
    [InlineData("#", "", false)]
    [InlineData("#", "PersistentLevelsObject: { RequiresPathToFollow: false }", true)]
    [InlineData(".", "PersistentLevelsObject: { FollowsPlayer: false }", false)]
    [InlineData(".", "GameUnit: { m_iHealth: 0 }", false)]
    [InlineData(".", "GameUnit: { m_bIsPetrified: true }", false)]
    public void ACompanionFollowsOnlyWhenItMay(string between, string changes, bool follows)
    {
        using var game = new TinyStory()
            .With("01-One", $"#E###\n#@{between}h#\n#####", $$"""
                legend: { h: Hound }
                objects: { Hound: { template: Hound, {{changes}} } }
                """)
            .With("02-Two", "#N###\n#...#\n#...#\n#####").Start();
        // The step down clears the arrival cell, and the two seconds leave the hound time to come
        // in.
        game.Play($"up; until scene 02; down; wait 2; expect Hound {(follows ? "alive" : "gone")}");
        game.Restart();
        game.Play($"down; wait 2; expect Hound {(follows ? "alive" : "gone")}");
    }

    [Fact]
    public void ALevelCanMakeItsMonstersFollow()
    {
        // A wall at 2 1 parts the rat from the player, and still it follows. Its delay of 2 s
        // explains why it is first expected to be missing, and the walk to 3 1 keeps the arrival
        // cell free for it.
        using var game = new TinyStory().With("01-One", "#E###\n#@#r#\n#####", """
            legend: { r: Rat }
            objects:
              Rat: { template: Rat, PersistentLevelsObject: { m_sPrefabName: Rat, fAppearanceDelay: 2 } }
              curse: { AllPLOEnemiesFollowPlayer: {} }
            """).With("02-Two", Corridor).Start();
        game.Play("up; until scene 02; right 2; expect Rat gone; until Rat at 1 1");
    }

    /// <summary>
    /// The same staff twice leaves one, and a plain and a thrown sword leave only the thrown one,
    /// whereas weapons of different kinds both stay.
    /// </summary>
    [Theory]
    [InlineData("SorceressStaff", "SorceressStaff", "SorceressStaff")]
    [InlineData("Shortsword", "Shortsword Thrown", "Shortsword Thrown")]
    [InlineData("SorceressStaff", "Shortsword Thrown", "SorceressStaff, Shortsword Thrown")]
    public void NoWeaponIsCarriedTwice(string first, string second, string kept)
    {
        using var game = Level.Start("#h#", $$"""
            legend: { h: hero }
            objects:
              hero: { template: Wren, children: { first: {{first}}, second: {{second}} } }
              guard: { HackfixDoubleStaff: {} }
            """);
        game.Step(3);
        // The search begins with the character's own object, so the first hit is skipped and only
        // belongings remain.
        var carried = game.Player().GetAllInChildren<PersistentLevelsObject>().Skip(1).Select(item => item.m_sPrefabName);
        Assert.Equal(kept, string.Join(", ", carried));
    }

    [Fact]
    public void ACompanionThatWasLeftBehindIsFoundWhereItWas()
    {
        using var game = new TinyStory()
            .With("01-One", "#E##\n#@h#\n####", "legend: { h: Hound }")
            .With("02-Two", "#N###E#\n#.....#\n#######")
            .With("03-Three", "#U#\n#.#\n###").Start();
        game.Play("up; until scene 02; right 4; wait 2; expect Hound at 4 1");
        // The hound dies at 4 1, next to the player at 5 1. A dead companion does not follow, so
        // its body has to lie there on the return.
        game.Find<GameUnit>("Hound").ScriptedHit(100);
        game.Play("up; until scene 03; up; until scene 02; wait 2; expect Hound dead; expect Hound at 4 1");
    }

    [Theory]
    [InlineData("h", true)]
    [InlineData(".", false)]
    public void AStandInTakesTheCompanionsPlaceOnlyWhenThatHasCome(string companion, bool shown)
    {
        const string Friend = "Friend: { template: Hound, PersistentLevelsObject: { PLOidentifier: Friend } }";
        using var game = new TinyStory { Templates = Friend }
            .With("01-One", $"#E##\n#@{companion}#\n####", "legend: { h: Friend }")
            .With("02-Two", "#N###\n#.#s#\n#####", """
                legend: { s: standIn }
                objects: { standIn: { template: Friend, PersistentLevelsObject: { followUpInstanceOnly: true } } }
                """).Start();
        game.Play($"up; until scene 02; wait 2; expect Friend gone; expect standIn {(shown ? "at 3 1" : "gone")}");
    }

    [Fact]
    public void AnExitCanNameItsLevel()
    {
        using var game = new TinyStory()
            .With("01-One", "#X#\n#@#\n###", """
                legend: { X: far }
                objects: { far: { template: QuickExit, Exit: { specificTargetLevel: 03-th } } }
                """)
            .With("02-Two", Corridor)
            .With("03-Three", Corridor).Start();
        // The target "03-th" is only the beginning of 03-Three and differs in case, but is enough
        // to skip the second room.
        game.Play("up; until scene 03; until ready; expect player at 1 1");

        // A name that fits no level must raise an error and not fall back to the next room.
        var exit = new Exit { specificTargetLevel = "Nowhere" };
        Assert.Throws<ContentException>(() => exit.TargetFrom(1, Story.GetCurrentStory()));
    }

    /// <summary>
    /// An item is handed out in levels after the one where it is found, up to and including the one
    /// where it is given away. The key, found in 02 and removed in 03, is therefore missing in 02,
    /// there in 03 and gone in 04.
    /// </summary>
    [Theory]
    [InlineData("02-Two", "")]
    [InlineData("03-Three", "Shortsword Key")]
    [InlineData("04-Four", "Shortsword")]
    public void ADevelopmentStartHandsOutWhatTheLevelExpects(string level, string belongings)
    {
        using var game = new TinyStory
        {
            Hero = "Outfitted",
            Templates = """
                Outfitted:
                  template: Wren
                  PersistentLevelsObject: { m_sPrefabName: Outfitted }
                  PlayerEquipment:
                    m_StoryObjects:
                      - { m_sLevelNamePart: 02-, m_sItemName: Shortsword, m_Prefab: Shortsword }
                      - { m_sLevelNamePart: 02-, m_sLevelNamePartRemove: 03-, m_sItemName: Key, m_Prefab: Key }
                """,
        }.WithFirstRoom().With("02-Two", Corridor).With("03-Three", Corridor).With("04-Four", Corridor).Game();
        game.FirstScene = level;
        game.Develop().Play("until ready; expect player at 1 1");

        // Unlocking more in the middle of play must leave the character's own things alone.
        LevelManager.LevelProgress.UnlockAll();
        // One step lets the game react to the unlocking before the belongings are counted.
        game.Step();
        var carried = game.Player().GetAllInChildren<PersistentLevelsObject>().Skip(1).Select(item => item.m_sPrefabName);
        Assert.Equal(belongings, string.Join(' ', carried));
    }

    [Fact]
    public void TheWeaponCheatSwapsTheSwordInHand()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("until carries Shortsword");
        // The cheat goes round in a circle: from the sword to the thrown one, to none, and back.
        // Joining the names makes an empty hand an empty string and lets a second blade spoil the
        // comparison.
        foreach (string sword in (string[])[PlayerEquipment.ThrownSword, "", PlayerEquipment.Sword])
        {
            game.Find<MainMenu>().CheatWeapon();
            game.Step(2);
            Assert.Equal(sword, string.Concat(game.Player().GetAllInChildren<MeleeWeapon>().Select(blade => blade.Owner.Name)));
        }
        game.Play("up; until scene 02");
    }

    /// <summary>
    /// Three jumps from the first room land in 02, 03 and again 03. Going back to 02 afterwards
    /// must not lower the highest unlocked level.
    /// </summary>
    [Fact]
    public void ADevelopersJumpUnlocksWhereItLandsAndStopsAtTheLastScene()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        foreach (string level in (string[])["02", "03", "03"])
        {
            game.Find<LevelManager>().SkipLevel();
            game.Play($"wait 1; expect scene {level}; expect player at 1 1");
        }
        game.Find<LevelManager>().PrevLevel();
        game.Play("wait 1; expect scene 02; expect player at 1 1");
        Assert.Equal(3, LevelManager.LevelProgress.GetMaxUnlockedLevel());
    }

    /// <summary>
    /// The entrance is at 1 0 and the offset is 1, -1, where a negative second value points down
    /// the map, so the copy appears at 2 1. The first step picks it up, while the gem placed at 3 1
    /// stays. Both must name level 2 as their origin.
    /// </summary>
    [Fact]
    public void ACopyOfATravellerComesInByTheEntranceAndBelongsToTheLevel()
    {
        using var game = new TinyStory().WithFirstRoom().With("02-Two", Corridor, """
            objects: { Gem: { template: Gem, cell: [3, 1], PersistentLevelsObject: { m_SpawnOffsetFromEntrance: [1, -1] } } }
            """).Start();
        game.Play("up; until scene 02; until ready");
        game.Find<PersistentLevelsObject>("Gem").SpawnFromPrefab();
        game.Play("right; expect carries Gem; expect Gem at 3 1");
        var gems = PersistentLevelsObject.All().Where(thing => thing.IsMadeFrom("Gem"));
        Assert.Equal([2, 2], gems.Select(gem => gem.m_iOriginalLevel));
    }

    /// <summary>
    /// A room started alone has no next level. Leaving by the exit above and dying on the spikes to
    /// the right must both load it again, without an error in the log.
    /// </summary>
    [Theory]
    [InlineData("up")]
    [InlineData("right")]
    public void ASceneOutsideTheStoriesBeginsAgainHoweverItEnds(string script)
    {
        using var game = Level.Start("#E##\n#@x#\n####", "legend: { x: Spikes, '@': [Wren, Shortsword] }");
        game.PlayUntilReloaded(script);
        game.Play("expect scene TestRoom; expect player at 1 1; expect player alive");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Returns a running game in the room above the shaft, which the caller has to dispose of. The
    /// potion at 2 1 has been collected and the player is back at 1 1, so "right 2" leads onto the
    /// trapdoor at 3 1.
    /// </summary>
    private static TestGame Shaft(bool passes)
    {
        var game = new TinyStory().WithFirstRoom().With("02-Above", "#N####\n#.poG#\n######", $$"""
            legend: { p: Potion, o: shaft, G: [shaft, Gem] }
            objects:
              shaft:
                template: Trapdoor
                Trapdoor: { m_bInitiallyOpen: true, m_bLetPersistentObjectsPassToNextLevel: {{(passes ? "true" : "false")}} }
            """).With("03-Below", "######\n#....#\n######").Start();
        game.Play("up; until scene 02; right; left");
        return game;
    }
}
