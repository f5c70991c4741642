/*
 * Sets monsters and event components into small rooms, plays the character by script and checks
 * cells, health and which objects are active. The legend ties symbols of the map to templates or
 * to objects named in the scene text, and scripts and tests look them up by those names. Cells are
 * given as column and row, with row 0 at the top of the map. Where crates are compared as a list,
 * the order in which World.All yields them matters.
 */
namespace Emberhal.Game.Tests;

public class CreatureScriptTests
{
    [Fact]
    public void TheImitatorMirrorsStepsAndBlowsAndFallsOutOfStepAtAWall()
    {
        using var game = Level.Start("""
            #########
            #c..#..c#
            #..@#.m.#
            #########
            """, """legend: { "@": [Wren, Shortsword], m: Imitator, c: Crate }""");
        // The character goes from column 3 to 1, while the imitator goes right from 6 to 7, where
        // the wall stops its second step. Both then stand below a crate, so a single "up" makes
        // each of them strike.
        game.Play("wait 0.2; left 2; expect Imitator at 7 2; expect player at 1 2");
        var crates = World.All<DestructibleObject>().Select(crate => crate.GetInParents<GameUnit>()!).ToList();
        game.Play("up; wait 1");
        Assert.Equal([true, true], crates.Select(crate => crate.m_iHealth < crate.m_iInitialHealth));
    }

    [Fact]
    public void AFallenImitatorStillTellsOfTheBlowsButStrikesNoMore()
    {
        using var game = Level.Start("#c.@#.mc#", """legend: { "@": [Wren, Shortsword], m: Imitator, c: Crate }""");
        var imitator = game.Find<PlayerControlImitator>();
        int told = 0;
        imitator.m_OnPlayerAttack.Raised += () => told++;
        // Health is set directly instead of by a hit, so the imitator counts as fallen before the
        // first key.
        imitator.Get<GameUnit>()!.m_iHealth = 0;
        var crates = World.All<DestructibleObject>().Select(crate => crate.GetInParents<GameUnit>()!).ToList();

        // The first "left" is a step to column 2, the second a blow at the crate in column 1. The
        // event tells of that blow alone, and the crate beside the imitator stays whole.
        game.Play("wait 0.2; left; wait 1; left; wait 1");
        Assert.Equal(1, told);
        Assert.Equal([true, false], crates.Select(crate => crate.m_iHealth < crate.m_iInitialHealth));
    }

    [Fact]
    public void FurnitureStopsTheImitator()
    {
        using var game = Level.Start("""
            ########
            #.@#mP.#
            ########
            """, "legend: { m: Imitator, P: Pillar }");
        // The mirrored step would lead right onto the pillar in column 5, so the imitator stays at
        // 4 while the character moves.
        game.Play("wait 0.2; left; expect player at 1 1; expect Imitator at 4 1");
    }

    [Fact]
    public void AWormKeepsItsShapeAndDiesFromTheTail()
    {
        using var game = Level.Start("""
            ###########
            #21W......#
            #########.#
            #@........#
            ###########
            """, """
            legend: { W: head, "1": first, "2": second }
            objects:
              head: { template: Worm, AITaskQueue: { InitialTaskList: moveToSingleTargetPos, SingleTargetPos: goal } }
              goal: { cell: [5, 3] }
              first: { template: WormSegment, SuccessorSegment: { predecessor: head } }
              second: { template: WormSegment, SuccessorSegment: { predecessor: first } }
            """);
        // Each segment moves into the cell its predecessor has left: with the head at 8 3, the
        // first is at the corner 9 3 and the second still in the gap at 9 2. The short wait lets
        // them finish that step.
        game.Play("until head at 8 3; wait 0.25; expect first at 9 3; expect second at 9 2");

        string[] tailFirst = ["second", "first", "head"];
        var parts = tailFirst.Select(game.Find<GameUnit>).ToList();
        for (int dead = 1; dead <= parts.Count; dead++)
        {
            // Magenta marks the one part that can be hurt, the last living one. All parts are hit
            // with each round, yet the number of dead rises by just one: second, then first, then
            // head. The three frames at the end of a round let the mark move on.
            Assert.Equal(new Color(1, 0, 1), parts[dead - 1].m_SpriteAnimator!.Renderer.Color);
            parts.ForEach(part => part.ScriptedHit(1));
            Assert.Equal(dead, parts.Count(part => part.IsDead()));
            game.Step(3);
        }
    }

    [Fact]
    public void AWormsBodyIsStruckInsteadOfWalkedThrough()
    {
        using var game = Level.Start("######\n#@21W#\n######", """
            legend: { W: head, "1": first, "2": second }
            objects:
              head: Worm
              first: { template: WormSegment, SuccessorSegment: { predecessor: head } }
              second: { template: WormSegment, SuccessorSegment: { predecessor: first } }
            """);
        // The worm fills columns 2 to 4 of a closed corridor, so the head cannot leave. One
        // "right" kills the tail, and the character stays where it was instead of entering the
        // cell.
        game.Play("wait 1.5; expect head at 4 1; right; expect second dead; expect player at 1 1");
    }

    // The beam is drawn the whole way to the gargoyle it reaches, however far that is.
    [Theory]
    [InlineData("G...g", "Right")]
    [InlineData("G.........g", "Right")]
    [InlineData("G.c.g", null)]
    [InlineData("G.#.g", null)]
    [InlineData("G....", null)]
    public void ASleepingGolemStaresOnlyAtAGargoyleInPlainSight(string row, string? beam)
    {
        // The upper row is one wall, the given row and "#@#", hence the length plus 4. The
        // character is shut in on the right, apart from golem and gargoyle.
        string wall = new('#', row.Length + 4), floor = new('.', row.Length);
        using var game = Level.Start($"{wall}\n#{row}#@#\n#{floor}#.#\n{wall}", """
            legend: { G: golem, g: Gargoyle, c: Crate }
            objects: { golem: { template: SleepingGolem, Visual/SpriteAnimator: { m_Direction: right } } }
            """);
        game.Play("wait 1; expect golem at 1 1");
        // SingleOrDefault throws if two beams are active at once, and gives null where a crate, a
        // wall or a missing gargoyle leaves none.
        var shown = game.Object("Stare").Children.SingleOrDefault(child => child.Active);
        Assert.Equal(beam, shown?.Name);
        if (shown is null)
            return;
        // The beam consists of several pieces, so its end is the right edge of the outermost
        // active one; it has to be within half a unit of the gargoyle.
        float end = shown.Children.Where(piece => piece.Active && piece.Has<SpriteRenderer>())
            .Max(piece => piece.Require<SpriteRenderer>().Bounds.Max.X);
        float gargoyle = game.Object("Gargoyle").Position.X;
        Assert.InRange(end, gargoyle - 0.5f, gargoyle + 0.5f);
    }

    /// <summary>
    /// Counts are taken at 2.5, 7.5, 12.5, 17.5 and 22.5 seconds. In the first case nothing comes
    /// at once and three rats follow, more than the two children of the nest. In the second, one
    /// comes without delay and it ends at two, when both children are used.
    /// </summary>
    [Theory]
    [InlineData("m_bSameForever: true, m_iRemainingSpawns: 3", new[] { 0, 1, 2, 3, 3 })]
    [InlineData("m_bDelayFirst: false", new[] { 1, 2, 2, 2, 2 })]
    public void ASpawnerBringsForthItsShareAtIntervals(string settings, int[] counts)
    {
        using var game = Level.Start("#######\n#@#.s.#\n#######", $$"""
            legend: { s: nest }
            objects:
              nest:
                template: Spawner
                EnemySpawner: { {{settings}} }
                children: { one: { template: Rat, active: false }, two: { template: Rat, active: false } }
            """);
        game.Run(2.5f);
        foreach (int count in counts)
        {
            // Rats that still hang under the nest have a parent; only those set free into the room
            // are counted.
            Assert.Equal(count, World.All<UniversalAI>().Count(rat => rat.Owner.Parent is null));
            game.Run(5);
        }
    }

    [Fact]
    public void AnEventCanSendEveryMonsterAfterThePlayer()
    {
        using var game = Level.Start("#@....r#", """
            legend: { r: Rat }
            objects: { Rat: { template: Rat, UniversalAI: { m_iRangeToFollo: 1 } }, alarm: { SetAllEnemies: {} } }
            """);
        // The rat is five cells away with a range of 1, so it has to stay at 6 0 until the range
        // is raised to 10.
        game.Play("wait 3; expect Rat at 6 0");
        game.Find<SetAllEnemies>().SetAllEnemiesAIRange(10);
        game.Play("until player dead");
    }

    [Theory]
    [InlineData("Wren", "shown")]
    [InlineData("[Wren, Shortsword]", "gone")]
    public void PatienceIsRewardedOnlyWithoutAWeapon(string hero, string reward)
    {
        using var game = Level.Start("#####\n#@w.#\n#####", $$"""
            legend: { "@": {{hero}}, w: spot }
            objects:
              reward: { active: false }
              spot: { PlayerWaitSomeWhereChecker: { fRequiredDuration: 2, OnWaitCompleted: reward.Active true } }
            """);
        // The two waits of 1.5 seconds add up to more than the required 2, but the step off the
        // spot starts the count again. Only the further 0.7 seconds make the second wait long
        // enough, 2.2, and then only without the sword.
        game.Play($"right; wait 1.5; right; left; wait 1.5; expect reward gone; wait 0.7; expect reward {reward}");
    }

    [Fact]
    public void WatchersNoticeAFootprintAndTheLastOfTheUndead()
    {
        using var game = Level.Start("########\n#@.f#s.#\n########", """
            legend: { f: sill, s: Skeleton }
            objects:
              marked: { active: false }
              peace: { active: false }
              sill: { ProximityActivator: { m_OnProximity: marked.Active true } }
              vigil: { CheckUnburntActiveSkeleton: { OnSkeletonGone: peace.Active true, OnSkeletonThere: peace.Active false } }
            """);
        var skeleton = game.Find<GameUnit>("Skeleton");
        game.Play("right 2; expect marked gone; left; expect peace gone");
        // The first walk over the sill had no effect. With blood in reserve, the second one leaves
        // the footprint that the sill reacts to.
        game.Player().RefillBloodReserveBlood(5);
        skeleton.Hit(1, 0, null, skeleton.m_TMU.m_Pos, damageType: EDamageType.kFire);
        game.Play("right; left; expect marked shown; expect peace shown");
    }
}
