/*
 * Plays weapons out against monsters, crates, doors and walls in small rooms, and reads the result
 * from health, ammunition, inventory and positions. Arena.Start takes the room, the objects behind
 * its letters and the hero with his or her items; Act then runs a script of commands. The command
 * "right" walks one field if the way is free and strikes if a target stands there, so distances
 * must be counted after that step. Columns start at 1 here, for the character at the left edge of
 * a room.
 */
namespace Emberhal.Game.Tests;

public class WeaponTests
{
    /// <summary>
    /// Thirty points outlast the strongest attack in the table, 20 from FireTome, and with its AI
    /// disabled the dummy stays put, so the health it lacks is the damage done.
    /// </summary>
    private const string Dummy = "{ template: Rat, GameUnit: { m_iHealth: 30 }, UniversalAI: { enabled: false } }";

    /// <summary>
    /// In the rows with "item 1" the character first walks one field. The knife therefore hits at 6
    /// - 1 = 5 fields and misses at 6, and FireTome hits at 3 and misses at 4. With the monster
    /// next to the hero, "right" is itself the blow.
    /// </summary>
    [Theory]
    [InlineData("Wren, Shortsword", "@m.....", "right", 1)]
    [InlineData("Maren, SorceressStaff", "@m.....", "right", 1)]
    [InlineData("Wren, Spear", "@m.....", "right", 1)]
    [InlineData("Maren, Spear", "@m.....", "right", 2)]
    [InlineData("Wren", "@m.....", "right", 0)]
    [InlineData("Wren, Shortsword Thrown", "@.....m", "right; item 1", 1)]
    [InlineData("Wren, Spear", "@.....m", "right; item 1", 2)]
    [InlineData("Wren, Bow", "@.....m", "right; item 1; item 1", 2)]
    [InlineData("Wren, Stone", "@.....m", "right; item 1", 0)]
    [InlineData("Wren, Knife", "@.....m", "right; item 1", 1)]
    [InlineData("Wren, Knife", "@......m", "right; item 1", 0)]
    [InlineData("Maren, FireTome", "@...m", "right; item 1", 20)]
    [InlineData("Maren, FireTome", "@....m", "right; item 1", 0)]
    [InlineData("Maren, LightningTome", "@......m", "right; item 1", 6)]
    [InlineData("Maren, LightningTome", "@..#m", "right; item 1", 0)]
    public void EachWeaponHurtsAsFarAsItReaches(string hero, string room, string script, int damage)
    {
        using var game = Arena.Start(room, $"$m: {Dummy}", hero);
        game.Act($"{script}; wait 1.5");
        Assert.Equal(30 - damage, game.Unit('m').m_iHealth);
    }

    [Fact]
    public void AThrownSwordLandsBeforeTheWallAndServesAgain()
    {
        using var game = Arena.Start("@....", hero: "Wren, Shortsword Thrown");
        // A function rather than a value, since the sheet has to be read anew after the throw: the
        // character is drawn from another sheet without the sword.
        var sheet = () => game.Player().m_SpriteAnimator!.Renderer.Sprite!.Sheet.Name;
        Assert.Equal("wren-sword", sheet());
        game.Act("right; item 1; wait 1; expect not carries Shortsword; expect Shortsword Thrown at 5 1");
        Assert.Equal("wren", sheet());
        // Three steps from column 2 reach the sword in column 5 and pick it up. After one step
        // back to 4 the throw to the left ends in column 1, the last field before that wall.
        game.Act("right 3; expect carries Shortsword; left; item 1; wait 1; expect Shortsword Thrown at 1 1");
    }

    [Fact]
    public void ALineOfFireStopsAtAUnitThatIsProofAgainstIt()
    {
        const string Fireproof = "{ template: Crate, GameUnit: { m_Immunity: kFire } }";
        // After the step the three targets stand 1, 2 and 3 fields away. FireTome reaches 3
        // fields, so the last crate survives because the fireproof one stops the line, not because
        // it is out of reach.
        using var game = Arena.Start("@.abc", $"$a: Crate, $b: {Fireproof}, $c: Crate", "Maren, FireTome");
        game.Act("right; item 1; wait 1; expect $a dead; expect $b alive; expect $c alive");
    }

    [Fact]
    public void FrostHoldsAMonsterAndTheStoneBeamTurnsOnlyTheFirstBackAndForth()
    {
        // The rat must be held for at least five seconds, yet not forever: the test ends only when
        // it has killed the character.
        using (var game = Arena.Start("@.....r", "$r: Rat", "Maren, FrostTome"))
            game.Act("right; item 1; wait 5; expect player alive; until player dead");
        using (var game = Arena.Start("@..ab", $"$a: {Dummy}, $b: {Dummy}", "Maren, StoneTome"))
            game.Act("right; item 1; expect $a petrified; expect not $b petrified; item 1; expect not $a petrified");
    }

    [Fact]
    public void ALobFliesOverCratesAndWallsWhileTheThrowerHoldsItsPose()
    {
        // FlyBallistic carries the arrow over the crate and the wall that stand between the archer
        // and the character.
        const string Mortar = """
            { template: Archer, Weapon/RangedWeapon: { m_bRestrictAnimationToAttackExecutionPart: true,
              m_Projectile: { template: Arrow, Projectile: { m_Walkibilty: FlyBallistic, m_fSpeed: 3 } } } }
            """;
        using var game = Arena.Start("@c#.m|.....", $"$c: Crate, $m: {Mortar}");
        game.Act("until $m attacking; wait 0.7");
        Assert.Equal(2, game.Unit('m').m_SpriteAnimator!.m_CustomAnimation.Length);
        game.Act("until player dead; expect $m at 5 1");
        // A crate withstands two blows, so 2 means that the shot passed over it without harm.
        Assert.Equal(2, game.Unit('c').m_iHealth);
    }

    [Fact]
    public void TheLastShotTradesAWeaponForItsReplacement()
    {
        const string LastTwo = "{ template: Bow, RangedWeapon: { m_iAmmo: 2, replacewithPLOItemWhenEmpty: Stone } }";
        // The first step picks the bow up. Its first shot leaves one arrow and the bow in hand;
        // the second empties it, and the Stone takes its place within 0.1 seconds.
        using var game = Arena.Start("@b...", $"$b: {LastTwo}", "Wren");
        game.Act("right; item 1; expect carries $b; item 1; wait 0.1; expect not carries $b; expect carries Stone");
    }

    // Shots at the wall: one use is one blow, and a shot refused while the bow cools down is none.
    [Theory]
    [InlineData("Bow, RangedWeapon: { m_iAmmo: 3 }", "item 1", 1)]
    [InlineData("Bow, RangedWeapon: { m_iAmmo: 3 }", "item 1; wait 1; item 1", 2)]
    [InlineData("Bow, RangedWeapon: { m_fCooldown: 9 }", "item 1; wait 1; item 1", 1)]
    [InlineData("Knife", "item 1", 1)]
    [InlineData("FireTome", "item 1", 1)]
    [InlineData("Shortsword Thrown", "item 1", 1)]
    [InlineData("FrostTome", "item 1", 1)]
    [InlineData("Stone", "item 1", 1)]
    public void OneUseOfAnItemIsOneBlowForThoseWhoListen(string item, string use, int blows)
    {
        // The row's text goes straight behind "template:", so what follows its comma becomes
        // further entries of the same object.
        using var game = Arena.Start("@b....", $"$b: {{ template: {item} }}", "Wren");
        int told = 0;
        game.Find<PlayerControl>().onPlayerAttack.Raised += () => told++;
        game.Act($"right; {use}; wait 1");
        Assert.Equal(blows, told);
        // Ammunition is compared only where the row sets it to 3: two blows leave 3 - 2 = 1.
        if (item.Contains("m_iAmmo"))
            Assert.Equal(3 - blows, game.Of<Weapon>('b').m_iAmmo);
    }

    [Fact]
    public void AnAttackThatIsBrokenOffCostsNothingAndFollowUpsComeOnlyAfterAWholeOne()
    {
        // The cooldown of 9 is longer than the 6 seconds run below, so a single whole attack fits
        // in. Nine health points let the rat survive the character's blow.
        const string Flurry = """
            { template: Rat, GameUnit: { m_iHealth: 9 }, Weapon/MeleeWeapon: { m_iAmmo: 5, m_fCooldown: 9,
              m_iNumberOfFollowUpActions: 2, FollowUpAction: { MeleeAttackAction: { m_fDuration: 0.2 } } } }
            """;
        using var game = Arena.Start("@m", $"$m: {Flurry}");
        game.Player().m_iHealth = 10;
        game.Act("until $m attacking; right");
        // The blow lands during the rat's attack and breaks it off, so neither health nor
        // ammunition has changed. The cooldown has not begun either, or no attack could follow
        // within 6 seconds.
        Assert.Equal((10, 5), (game.Player().m_iHealth, game.Of<Weapon>('m').m_iAmmo));
        game.Run(6);
        // One blow and two follow-ups take 10 - 3 = 7, while the whole flurry costs a single unit
        // of ammunition, 5 - 1 = 4.
        Assert.Equal((7, 4), (game.Player().m_iHealth, game.Of<Weapon>('m').m_iAmmo));
    }

    [Theory]
    [InlineData("Bow")]
    [InlineData("LightningTome")]
    public void ShotsComeOutOfATeleportTheWayItFaces(string weapon)
    {
        const string Pair = "$a: { template: TeleportFacingLeft, Teleport: { Target: $b } }, "
            + "$b: { template: TeleportFacingDown, Teleport: { Target: $a } }";
        // A wall separates the two teleports. A shot to the right enters the one that faces left,
        // leaves the other downwards and meets the monster two fields below.
        using var game = Arena.Start("@..a#b|#####.|#####m", $"{Pair}, $m: {Dummy}", $"Wren, {weapon}");
        game.Act("right; item 1; wait 1.5");
        Assert.True(game.Unit('m').m_iHealth < 30);
    }

    [Fact]
    public void TheThreatSearchEndsBetweenTeleportsThatFaceEachOther()
    {
        const string Pair = "$a: { template: TeleportFacingRight, Teleport: { Target: $b } }, "
            + "$b: { template: TeleportFacingLeft, Teleport: { Target: $a } }";
        using var game = Arena.Start("ab.|###|@.m", $"{Pair}, $m: {Dummy}");
        // A ray between these two would go back and forth without end, so that the call returns at
        // all is half of what is tested. The ray expected below starts at the second teleport and
        // runs to the first.
        var rays = game.Of<Weapon>('m').GetThreatRaysTowards(game.Of<TileMapUnit>('a'), 5, bUnderstandTeleports: true);
        Assert.Contains(new Ray(game.Of<TileMapUnit>('b').m_Pos, EDirection.left), rays);
    }

    [Fact]
    public void CratesAndDoorsBreakUnderBlows()
    {
        using var game = Arena.Start("@cd.", "$c: Crate, $d: WoodDoor");
        // The crate falls to the second blow. Of the next three commands one is a step and two are
        // blows, and the fourth brings the third blow, which breaks the door.
        game.Act("right; expect $c alive; right; expect $c dead; right 3; expect $d alive; right; expect $d dead");
        game.Act("right 2; expect player at 4 1");
        Assert.Equal(Assets.Load<SpriteSheet>("wood-door").Frames[3], game.Of<SpriteRenderer>('d').Sprite);
    }

    [Fact]
    public void AWeaponsBeginEventSetsTheLengthOfThatVeryAttack()
    {
        const string Heavy = "{ template: Shortsword, MeleeWeapon: { m_OnBeginAttack: MeleeWeapon.SetAttackDuration 2 } }";
        using var game = Arena.Start("@sm", $"$s: {Heavy}, $m: {Dummy}", "Wren");
        game.Act("right; press Right");
        // The event sets a duration of 2 seconds and the damage falls after 1, halfway through, so
        // the new length already holds for the attack that raised the event.
        Assert.Equal(1, game.RunUntil(() => game.Unit('m').m_iHealth < 30), 0.1f);
    }

    [Fact]
    public void AWeaponThatIsLockedOutServesAgainWhenTheTimeIsUp()
    {
        using var game = Arena.Start("@m", $"$m: {Dummy}");
        var sword = game.Player().Require<WeaponUser>().GetFirstMeleeWeapon()!;
        int releases = 0;
        sword.m_OnWeaponExternalBecomeReusable.Raised += () => releases++;
        sword.ExternalSetUnusableFor(1);
        game.Act("right; wait 1.5; right");
        // The blow during the lockout does nothing and the one after it takes 30 - 1 = 29. The
        // event must be raised just once.
        Assert.Equal((29, 1), (game.Unit('m').m_iHealth, releases));
    }
}
