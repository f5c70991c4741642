/*
 * Pits the hero against one kind of monster at a time in tiny rooms drawn as text, and checks how
 * each hunts, strikes, retreats and dies. A test starts a room in which letters stand for the
 * objects defined beside it, then runs a script of moves, waits and expectations, or steps the
 * game until a condition holds. Positions are column and row, counted from 1 at the top left. Many
 * scripts depend on exact distances, so a changed room usually needs changed coordinates too.
 */
namespace Emberhal.Game.Tests;

public class MonsterTests
{
    [Theory]
    [InlineData("Rat")]
    [InlineData("Skeleton")]
    [InlineData("Archer")]
    [InlineData("Thrower")]
    [InlineData("Boar")]
    [InlineData("Golem")]
    [InlineData("Bat")]
    [InlineData("Spider")]
    [InlineData("Priest")]
    [InlineData("Basilisk")]
    [InlineData("Guard")]
    [InlineData("Gargoyle")]
    public void EveryHunterKillsAHeroWhoStandsStillButShowsItsAttackFirst(string monster)
    {
        using var game = Arena.Start(".m.|...|...|...|.@.", $"$m: {monster}");
        game.Act("until $m attacking");
        // RunUntil returns the time that passed. Counted from the moment the attack shows, at
        // least half a second must be left before the hero dies.
        Assert.InRange(game.RunUntil(() => game.Player().IsDead()), 0.5f, 10);
    }

    [Theory]
    [InlineData("Rat", true)]
    [InlineData("Skeleton", true)]
    [InlineData("Bat", true)]
    [InlineData("Spider", true)]
    [InlineData("Boar", false)]
    [InlineData("Ghoul", false)]
    [InlineData("Guard", false)]
    [InlineData("Basilisk", false)]
    public void AFightHeadOnEndsTheSameWhetherThePressComesAtOnceOrLate(string monster, bool heroWins)
    {
        // Both delays must give the same winner, so the outcome may not hang on who moves first.
        foreach (float delay in (float[])[0, 0.25f])
        {
            using var game = Arena.Start("@m", $"$m: {monster}");
            game.Run(delay);
            // The key is not released, so the hero goes on pressing towards the monster until one
            // of them is dead.
            Input.FeedKey(Key.D, down: true);
            game.RunUntil(() => game.Player().IsDead() || game.Unit('m').IsDead());
            Assert.Equal(heroWins, game.Unit('m').IsDead());
        }
    }

    [Fact]
    public void ASkeletonRisesAgainUnlessItsBonesAreBurnt()
    {
        using var game = Arena.Start("@s", "$s: Skeleton", "Wren, Shortsword, FireTome");
        game.Act("right; expect $s dead");
        Assert.Equal(6, game.RunUntil(() => !game.Unit('s').IsDead()), 0.2f);
        // Ten seconds outlast the six that the first rising took, so a skeleton still dead by then
        // has been stopped by the item used on its bones.
        game.Act("right; wait 1; item 1; wait 10; expect $s dead");
    }

    [Fact]
    public void AnArcherBacksOffBeforeItShootsAndIsHelplessInACorner()
    {
        using (var game = Arena.Start("@a.....", "$a: Archer"))
        {
            // The script goes on after the first attack, so the hero must be able to outlast a
            // shot.
            game.Player().m_iHealth = 2;
            // The archer starts on column 2, beside the hero; it is on 3 when it attacks and on 5
            // after the next retreat.
            game.Act("until $a attacking; expect $a at 3 1; until not $a attacking; until $a at 5 1");
        }
        // This room has no third field, so the archer cannot back off at all.
        using (var game = Arena.Start("@a", "$a: Archer"))
            game.Act("wait 5; expect player alive");
    }

    [Fact]
    public void AThrowerFetchesItsKnife()
    {
        using var game = Arena.Start("..@..t|......", "$t: Thrower");
        // Stepping down takes the hero out of the row, so the knife flies past column 3 to the far
        // end at 1 1, where the thrower has to go for it.
        game.Act("until $t attacking; down; wait 1.5; expect Knife at 1 1");
        game.RunUntil(() => game.Of<WeaponUser>('t').IsArmed());
        game.Act("expect $t at 1 1; until player dead");
    }

    [Fact]
    public void ABoarThatMissesSmashesACrateAndLiesOpenToBlows()
    {
        using var game = Arena.Start("c@....b|..#####", "$b: Boar, $c: Crate");
        // The hero ducks to 2 2 and then 1 2, below the crate. The boar charges along the top row
        // into the crate's field at 1 1, where the blows from below reach it.
        game.Act("until $b attacking; down; left; until $c dead; wait 0.7; expect $b at 1 1; up 4; expect $b dead");
    }

    [Fact]
    public void AGolemShrugsOffBlowsFromTheFrontButCanBeRoundedWhileItRecoversFromItsSlam()
    {
        using var game = Arena.Start("...|.g.|...|.@.", "$g: Golem");
        game.Play("up", new Hands(0.15f));
        // The press from the front has cost it nothing. The next script leads round its side and
        // comes down on it from above.
        Assert.Equal(2, game.Unit('g').m_iHealth);
        game.Play("left; up 3; right; down 2; expect g_ dead", new Hands(0.15f));
    }

    [Theory]
    [InlineData("@._m", "Bat", true)]
    [InlineData("@._m", "Rat", false)]
    [InlineData("@.__m", "Bat", true)]
    [InlineData("@~~~m", "Eel", true)]
    [InlineData("@.~~m", "Eel", false)]
    [InlineData("@#|.#|_#|m#", "Spider", true)]
    [InlineData("@#|.#|_#|_#|m#", "Spider", false)]
    [InlineData("@.#m|....", "{ template: Priest, UniversalAI: { m_iMaxStepsToAttack: 0 } }", true)]
    [InlineData("@.#m|....", "{ template: Archer, UniversalAI: { m_iMaxStepsToAttack: 0 } }", false)]
    public void TheGroundDecidesWhoGetsAtTheHero(string room, string monster, bool kills)
    {
        // Pits (_) stop the rat but not the bat, and the spider gets over one but not two. The eel
        // needs ~ right up to the hero's field. In the last two rooms the priest reaches past the
        // wall and the archer does not.
        using var game = Arena.Start(room, $"$m: {monster}");
        var hero = game.Player();
        // Bounded, because in the cases expected to be false nobody dies; the hero must then have
        // lived through 600 frames.
        for (int frame = 0; frame < 600 && !hero.IsDead(); frame++)
            game.Step();
        Assert.Equal(kills, hero.IsDead());
    }

    [Fact]
    public void APriestsLightningStrikesTheMarkedFieldAndNotTheHeroWhoLeftIt()
    {
        using var game = Arena.Start(".@..p", "$p: Priest");
        // The mark lies on 2 1, where the hero stood when the attack began; she leaves for 1 1
        // after it has appeared.
        game.Act("until $p attacking; wait 0.4; expect TargetMark at 2 1; left; until not $p attacking; expect player alive");
    }

    [Fact]
    public void ABasilisksGazeTurnsAMonsterThatStepsInBetweenToStone()
    {
        // A range of 0 keeps the rat in its niche at 2 2 until the test itself moves it up into
        // the line between the two.
        using var game = Arena.Start("@....b|#r####", "$b: Basilisk, $r: { template: Rat, UniversalAI: { m_iRangeToFollo: 0 } }");
        game.Act("until $b attacking");
        game.Of<TileMapUnit>('r').TryMove(EDirection.top);
        game.Act("until $r petrified; expect player alive");
    }

    [Fact]
    public void ABasilisksGazeIsDrawnOverPitsUpToTheFirstFigureInItsLine()
    {
        using var game = Arena.Start("b__r..|@.....", """
            $b: { template: Basilisk, UniversalAI: { enabled: false }, Visual/SpriteAnimator: { m_Direction: right } },
            $r: { template: Rat, UniversalAI: { enabled: false } }
            """.ReplaceLineEndings(" "));
        var marks = game.Find<GazeLine>().m_Marks;
        int eyes = Cell.Containing(game.Unit('b').Position).X;
        // Counted in columns from the basilisk: two pits, then the rat's own field at 3, where the
        // line ends.
        Assert.Equal([1, 2, 3], marks.Where(mark => mark.Active).Select(mark => Cell.Containing(mark.Position).X - eyes));
        game.Of<TileMapUnit>('r').TryMove(EDirection.down);
        game.Act("wait 1");
        // With the rat out of the row, the line runs over all five fields to the right of the
        // basilisk.
        Assert.Equal(5, marks.Count(mark => mark.Active));
    }

    // A figure in its line is safe while the line is faint; the line turns bright only while the basilisk stares.
    [Fact]
    public void ABasilisksGazeBrightensOnlyWhileItStares()
    {
        using var game = Arena.Start("b..r..|###.#.|@.....", """
            $b: { template: Basilisk, Visual/SpriteAnimator: { m_Direction: right } },
            $r: { template: Rat, UniversalAI: { enabled: false } }
            """.ReplaceLineEndings(" "));
        var marks = game.Find<GazeLine>().m_Marks;
        // Takes the strongest alpha among the visible marks. Max throws on an empty sequence, so
        // this also demands that a line is drawn.
        float Shade() => marks.Where(mark => mark.Active).Max(mark => mark.Require<SpriteRenderer>().Color.A);
        game.Act("wait 1; expect $r alive");
        Assert.True(Shade() < 0.5f);
        game.Of<TileMapUnit>('r').TryMove(EDirection.down);
        // The hero goes along the bottom row to 6 3 and up to 6 1, into the line that the rat has
        // just left.
        game.Act("right 5; up 2; until $b attacking");
        Assert.Equal(1, Shade());
    }

    [Fact]
    public void AGhoulWalksToBloodAndFollowsThePrintsThatLeadAwayFromIt()
    {
        using var game = Arena.Start("g.........|######@r.#|########..|#########.", "$g: Ghoul, $r: Rat");
        // The rat dies at 8 2 and the hero walks through its blood to 9 2, 9 3, 10 3 and 10 4.
        // Reaching 8 2 shows the ghoul drawn to the blood, and 10 3 shows it following the prints.
        game.Act("right; wait 1; right 2; down; right; down; until $g at 8 2; until $g at 10 3; until player dead");
    }

    [Fact]
    public void AGuardSeesOnlyAheadAndGoesBackToItsPost()
    {
        using var game = Arena.Start("@.g........|...........|...........", "$g: Guard");
        var guard = game.Of<UniversalAI>('g');
        // The hero stops at 2 3, one column beside the guard's downward view; the next step, to 3
        // 3, brings her straight into it.
        game.Act("wait 1; down 2; right; wait 1");
        Assert.False(guard.m_bIsInCombat);
        game.Act("right");
        Assert.True(guard.m_bIsInCombat);
        game.Act("right 2; until not $g at 3 1");
        // With no range left the guard gives up the chase, so it must walk back to 3 1 and face
        // down again.
        guard.SetRangeToFollow(0);
        game.Act("until $g at 3 1; wait 1");
        Assert.Equal((false, EDirection.down), (guard.m_bIsInCombat, guard.m_GU.GetHeading()));
    }

    /// <summary>The gargoyle claws whoever steps onto its field and shows the blow; a statue without claws burns them.</summary>
    [Theory]
    [InlineData("Gargoyle", EDamageType.kNormal)]
    [InlineData("{ template: Gargoyle, LookAtDetector: { m_TrespassDamageType: kFire, m_FireAttackFX: FireColumn } }", EDamageType.kFire)]
    public void AGargoyleMovesOnlyWhileUnwatchedAndStrikesWhoeverStepsOntoIt(string statue, EDamageType death)
    {
        using var game = Arena.Start("@.....g", $"$g: {statue}");
        // The hero faces the way she last stepped. Facing right she holds the statue still for 4
        // seconds, facing left she lets it come one field closer, and the last four steps take her
        // onto its field at 6 1.
        game.Act("right; wait 4; expect $g at 7 1; left; until $g at 6 1; right; wait 4; expect $g at 6 1; right 4");
        var figure = game.Unit('g').GetInChildren<SpriteAnimator>()!;
        Assert.Equal(death, game.Player().m_CauseOfDeath);
        // For the burning statue the whole right side must be false: it kills without showing a
        // blow to the left.
        Assert.Equal(death == EDamageType.kNormal, figure.m_Activity == SpriteAnimator.EActivity.attack && figure.m_Direction == EDirection.left);
    }

    /// <summary>Watched again once it is loose, it turns back to stone at once rather than over its whole fading.</summary>
    [Fact]
    public void AWatchedGargoyleLooksLikeStoneAtOnce()
    {
        using var game = Arena.Start("@.....g", "$g: Gargoyle");
        var statue = game.Unit('g').GetInChildren<LookAtDetector>()!;
        var figure = game.Unit('g').GetInChildren<SpriteAnimator>()!.Renderer;
        game.Act("left; wait 2");
        Assert.Equal((1f, 0f), (statue.fWokeRatio, figure._GrayScaleRatio));
        game.Act("press Right; wait 0.15");
        // After 0.15 s the waking has hardly fallen. Grey that merely mirrored it would be at most
        // 0.25, so the 0.6 asked for below proves the quick change.
        Assert.InRange(statue.fWokeRatio, 0.75f, 0.95f);
        Assert.True(figure._GrayScaleRatio >= 0.6f, $"greyed only {figure._GrayScaleRatio:F2} at {statue.fWokeRatio:F2}");
    }

    /// <summary>Its "!" comes up each time it begins to wake unwatched, well before its first step, and never while it is watched.</summary>
    [Fact]
    public void AGargoyleShowsItsAlertWhenItBeginsToWake()
    {
        using var game = Arena.Start("@.....g", "$g: Gargoyle");
        var alert = game.Unit('g').Owner.Child("Alert")!;
        game.Act("right; wait 2; expect $g at 7 1");
        Assert.False(alert.Active);
        game.Act("left; wait 0.3");
        Assert.True(alert.Active);
        // The alert is already up while the statue still stands on its first field, so the warning
        // precedes the step.
        game.Act("expect $g at 7 1");
    }

    [Fact]
    public void ASlimeIsShovedAFieldWithEachBlow()
    {
        using var game = Arena.Start("@s...", "$s: Slime");
        // The first blow shoves the slime from 2 1 to 3 1. Of the next two presses one closes the
        // gap and the other strikes, which sends it to 4 1.
        game.Act("right; until $s at 3 1; right 2; until $s at 4 1; expect player alive");
    }

    [Fact]
    public void TheHoundFollowsGivesWayAndFights()
    {
        using var game = Arena.Start("h..@......r", "$h: Hound, $r: { template: Rat, UniversalAI: { m_iRangeToFollo: 0 } }");
        // The press to the left drives the hound from 3 1 back to 2 1, and it returns afterwards.
        // The rat's range of 0 keeps it out of this.
        game.Act("until $h at 3 1; wait 0.5; left; until $h at 2 1; until $h at 3 1");
        using var other = Arena.Start("@h....r", "$h: Hound, $r: Rat");
        other.Act("until $r dead; expect player alive; expect $h alive");
    }

    [Theory]
    [InlineData("Rat", true)]
    [InlineData("{ template: Rat, UniversalAI: { m_bUnderstandsWoodspikes: true } }", false)]
    public void OnlyAMonsterThatUnderstandsSpikesWalksAroundThem(string monster, bool isImpaled)
    {
        // The spikes lie on the straight way to the hero, while the lower row offers a way round.
        // The fight ends with whichever dies first.
        using var game = Arena.Start("@.s.m|.....", $"$m: {monster}, $s: Spikes");
        game.RunUntil(() => game.Player().IsDead() || game.Unit('m').IsDead());
        Assert.Equal(isImpaled, game.Unit('m').IsDead());
    }
}
