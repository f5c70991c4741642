/*
 * Tests what items do when used, picked up, refused or dropped. Nearly all tests build a room with
 * Arena.Start, where a letter on the map names an object, and let Act play a script in which "$k"
 * means the object of the letter k. Effects that run for a time are checked both while they last
 * and after they end, because they must give back the values they changed.
 */
namespace Emberhal.Game.Tests;

public class ItemTests
{
    [Theory]
    [InlineData("@...", 4)]
    [InlineData("@._.", 4)]
    [InlineData("@.c.", 4)]
    [InlineData("@.._", 1)]
    [InlineData("@..c", 1)]
    [InlineData("@.#.", 1)]
    public void TheLeapLandsOnTheSecondFieldOrStepsBack(string room, int column)
    {
        using var game = Arena.Start(room, room.Contains('c') ? "$c: Crate" : "", "Wren, Feather");
        // The hero walks to column 2 first. A leap then lands on column 4, over a gap or a crate;
        // a wall between, or a gap or crate at the landing field, sends the hero back to column 1.
        game.Act($"right; item 1; wait 0.5; expect player at {column} 1; expect player alive");
        Assert.Equal(column == 4 ? EDirection.left : EDirection.right, game.Player().GetHeading());
        Assert.Equal(1, game.Player().m_SpriteAnimator!.Renderer.Alpha);
        // Only a leap made uses the feather up.
        game.Act(column == 4 ? "expect not carries Feather" : "expect carries Feather");
    }

    [Theory]
    [InlineData("use keys", "press Digit1")]
    [InlineData("use keys", "press Enter")]
    [InlineData("use pad; wait 0.1", "press pad South")]
    public void AFeatherUsedDuringAStepIsKeptForTheNextPress(string device, string use)
    {
        using var game = Arena.Start("@.....", hero: "Wren, Feather");
        // The item is used 0.05 seconds into the step and must do nothing. Used again at rest, it
        // carries the hero from column 2 to 4.
        game.Act($"{device}; press Right; wait 0.05; {use}; wait 0.5; expect player at 2 1; expect carries Feather");
        game.Act("item 1; wait 0.5; expect player at 4 1; expect not carries Feather");
    }

    [Fact]
    public void TwoPotionsProtectUntilTheLaterEndsAndThenGiveTheOwnImmunityBack()
    {
        using var game = Arena.Start("@p", "$p: Potion", "Wren, Potion");
        game.Player().m_Immunity = EDamageType.kIce;
        game.Act("item 1; wait 4; right; item 1; wait 8");
        // At this point the first potion, drunk over 12 seconds ago, has run out, but the second
        // still protects. When that ends, ice must come back and not the full protection that was
        // in force when it was drunk.
        Assert.Equal(EDamageType.all, game.Player().m_Immunity);
        game.Run(2.2f);
        Assert.Equal(EDamageType.kIce, game.Player().m_Immunity);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(7, 7)]
    public void TheHourglassAndTheLogicPauseEachStopTheMonstersOnTheirOwn(float pause, float expected)
    {
        using var game = Arena.Start("@......r", "$r: Rat", "Wren, Hourglass");
        game.Tap(Key.Digit1);
        GameManager.Current.SetLogicControlsPause(true, false);
        game.Run(pause);
        Assert.False(game.Find<AIManager>().Enabled);
        GameManager.Current.SetLogicControlsPause(false, false);
        // The time is counted from the use of the hourglass, which stops the monsters for 5
        // seconds. A pause of 1 second ends within that, one of 7 outlasts it, so the later end
        // decides.
        Assert.Equal(expected, pause + game.RunUntil(() => game.Find<AIManager>().Enabled), 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBootsSlowTheWorldAndLeaveTheHeroAsBefore(bool levelEndsFirst)
    {
        using var game = Arena.Start("@..", hero: "Wren, Shortsword, Boots");
        var (hero, sword) = (game.Player().m_TMU, game.Find<MeleeWeapon>());
        var before = (hero.GetMoveDuration(), sword.m_fAttackDuration);
        game.Act("item 1; wait 1");
        // The world runs at a third of its speed, and the hero's move duration is cut to a third
        // as well, so the hero keeps the usual pace.
        Assert.Equal((1 / 3f, before.Item1 / 3), (Clock.Scale, hero.GetMoveDuration()));

        if (levelEndsFirst)
        {
            // Leaving the level while the boots still work must restore the values too. They are
            // read from the same hero and sword as before.
            Scene.Load(0);
            game.Step(2);
        }
        else
        {
            Assert.Equal(8, game.RunUntil(() => Clock.Scale == 1), 0.2f);
        }
        Assert.Equal(before, (hero.GetMoveDuration(), sword.m_fAttackDuration));
    }

    [Fact]
    public void TheFluteBlindsAMonsterOnlyWhileItPlaysHoweverOftenItIsPlayed()
    {
        using var game = Arena.Start("@......r", "$r: Rat", "Wren, FluteItem");
        game.Act("item 1; wait 1; item 1");
        var rat = game.Of<TileMapUnit>('r');
        var charmedAt = rat.m_Pos;
        float tune = Assets.Load<SoundClip>("flute").Length;
        // The second use comes while the first tune plays, so the rat must stay put for a full
        // tune from then on.
        Assert.Equal(tune, game.RunUntil(() => rat.m_Pos != charmedAt), 0.4f);
        // Blinding the rat twice must not leave the blinded range behind as its normal one.
        Assert.Equal(8, game.Of<UniversalAI>('r').m_iRangeToFollo);
    }

    [Theory]
    [InlineData("Key", "Keyhole")]
    [InlineData("Gem", "Niche")]
    [InlineData("SparkJar", "Niche")]
    [InlineData("BucketItem", "Niche")]
    [InlineData("Stone", "Niche")]
    public void AnItemsKeyPutsItIntoTheWallAbove(string item, string fixture)
    {
        using var game = Arena.Start("#w|@.", $"$w: {fixture}", $"Wren, {item}");
        // The step right leads below the fixture. Using the item must fill it without moving the
        // hero.
        game.Act($"right; expect carries {item}; item 1; wait 1.5; expect not carries {item}; expect player at 2 2");
    }

    [Fact]
    public void ARefusedItemIsOfferedAgainOnlyAfterLeavingIt()
    {
        using var game = Arena.Start("@k....", "$k: Knife", "Wren, Knife");
        // Using the hero's own knife makes room, but standing on the other one is not enough: only
        // stepping off and on again picks it up.
        game.Act("right; expect not carries $k; item 1; wait 1; expect not carries $k; left; right; expect carries $k");
    }

    [Fact]
    public void AMonsterDropsWhatItCarriesWhereItDies()
    {
        // The key is a child object of the rat. The first "right" is the blow that kills it, the
        // second walks onto its field.
        using var game = Arena.Start("@m", "$m: { template: Rat, children: { Key: Key } }");
        game.Act("expect not carries Key; right; expect $m dead; wait 1; right; expect carries Key");
    }

    [Theory]
    [InlineData("CollectorArmed", "Wren, Shortsword", true)]
    [InlineData("CollectorArmed", "Wren, Stone", false)]
    [InlineData("CollectorUnarmed", "Wren, Stone", true)]
    [InlineData("collectorUndead", "Wren", false)]
    [InlineData("collectorWasKilled", "Wren", false)]
    [InlineData("None, RequiresHeading: right", "Wren", true)]
    [InlineData("None, RequiresHeading: top", "Wren", false)]
    public void AnItemGoesOnlyToWhoeverMeetsItsCondition(string condition, string hero, bool isTaken)
    {
        // The condition is pasted into the YAML, so a row can add a second property after a comma,
        // as those with RequiresHeading do.
        using var game = Arena.Start("@g", $"$g: {{ template: Gem, Collectible: {{ m_TriggerCondition: {condition} }} }}", hero);
        game.Act("right");
        Assert.Equal(isTaken, game.Of<Collectible>('g').IsCarriedBySomeone());
    }

    [Fact]
    public void ABlowOnASpecialFloorShowsItsOwnEffect()
    {
        const string Floor = "{ TileModifier: { m_Walkabilities: Walk }, HitFloorOverride: { ImpactPrefab: Gem } }";
        using var game = Arena.Start("@f", $"$f: {Floor}");
        // The attack is called directly because pressing right towards an empty field would walk.
        // The floor's effect is a gem here, so picking it up proves that it appeared.
        game.Find<WeaponUser>().Attack(game.Find<MeleeWeapon>(), new Ray(game.Player().m_TMU.m_Pos, EDirection.right));
        game.Act("wait 0.5; right; expect carries Gem");
    }
}
