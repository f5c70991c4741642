/*
 * Checks how a unit ranks others as friend or foe, and how hits stun, push, petrify, kill and
 * revive it, with two charge attacks at the end. A test builds a tiny room from a map string,
 * changes the dummy through YAML entries, then hits it with Strike or Hit, or gives its WeaponUser
 * an attack. Game time moves only when the test steps, runs or plays a script, so effects that
 * take time are read after that. Health, colours and positions are then compared with numbers
 * worked out from the map and the entries.
 */
using static Emberhal.Game.GameManager.EFaction;
using static Emberhal.Game.GameUnit.ERelation;
using static Emberhal.Game.Weapon.EDamageType;

namespace Emberhal.Game.Tests;

public class UnitLifeTests
{
    /// <summary>
    /// Nine health points keep the dummy alive through Strike's default damage of 1, so that stun
    /// and knockback can be watched on a living unit.
    /// </summary>
    private const string Tough = "GameUnit: { m_iHealth: 9, m_bKnockbackBackOnHit: true }";

    // Towards the character, a companion, its own kind and another monster.
    [Theory]
    [InlineData(attackAll, enemy, enemy, enemy, enemy)]
    [InlineData(attackAllButOwnType, enemy, enemy, ally, enemy)]
    [InlineData(attackPlayers, enemy, enemy, ally, ally)]
    [InlineData(playerFaction, ally, ally, enemy, enemy)]
    public void AUnitsFactionDecidesWhomItCountsAsAnAlly(EFaction faction, params GameUnit.ERelation[] relations)
    {
        // The kin shares the dummy's template and so its unit type, while friend and stranger
        // override theirs. That is why attackAllButOwnType spares the kin alone.
        using var game = Yard.Start(
            "@dfksb", $"GameUnit: {{ HostilityLevel: {faction} }}", "f: friend, k: kin, s: stranger, b: box", """
            friend: { template: TestDummy, GameUnit: { HostilityLevel: playerFaction, m_sUnitType: Hound } }, kin: TestDummy,
              stranger: { template: TestDummy, GameUnit: { m_sUnitType: SKELETON } },
              box: { template: TestDummy, remove: UniversalAI }
            """);
        // The order must match the row's four relations: character, friend, kin, stranger. The
        // box, having no UniversalAI, is an obstacle and the dummy is itself, whatever the
        // faction.
        string[] others = ["Wren", "friend", "kin", "stranger", "box", "dummy"];
        Assert.Equal(
            [.. relations, destructableObstacle, self],
            others.Select(name => game.Dummy().GetRelationTowards(game.Find<GameUnit>(name))));
    }

    /// <summary>
    /// An immunity to kNormal also stops woodstaff, and "all" still lets kTelefrag through, which
    /// petrified stone does not. The dummy faces down, so an impact towards down comes from behind
    /// and kills, one towards top meets its front, and a hit without direction counts as hurting.
    /// </summary>
    [Theory]
    [InlineData("m_Immunity: kNormal", woodstaff, EDirection.none, false)]
    [InlineData("m_Immunity: kNormal", kFire, EDirection.none, true)]
    [InlineData("m_Immunity: kIce", kIce, EDirection.none, false)]
    [InlineData("m_Immunity: all", kElectricity, EDirection.none, false)]
    [InlineData("m_Immunity: all", kTelefrag, EDirection.none, true)]
    [InlineData("m_bIsPetrified: true", kTelefrag, EDirection.none, false)]
    [InlineData("onlyHurtableFromBack: true", kNormal, EDirection.top, false)]
    [InlineData("onlyHurtableFromBack: true", kNormal, EDirection.down, true)]
    [InlineData("onlyHurtableFromBack: true", kNormal, EDirection.none, true)]
    [InlineData("m_DiesOnPetrify: true", petrify, EDirection.none, true)]
    [InlineData("m_sUnitType: Golem2", petrify, EDirection.none, false)]
    [InlineData("", kNone, EDirection.none, false)]
    public void AHitKillsUnlessTheUnitIsProofAgainstIt(string traits, EDamageType type, EDirection direction, bool kills)
    {
        using var game = Yard.Start("@d", $"GameUnit: {{ {traits} }}");
        // The tuple is evaluated from left to right, so the strike lands before IsDead is asked.
        // No step lies between them: death takes effect within the hit.
        Assert.Equal((kills, kills), (game.Dummy().Strike(type, direction), game.Dummy().IsDead()));
    }

    [Fact]
    public void StunsAddUpAndLeaveNoTrace()
    {
        using var game = Yard.Start("@d", Tough);
        var figure = game.Dummy().m_SpriteAnimator!;
        // The two stuns make 0.5 + 0.5 = 1 second, and the second counts although it does no
        // damage. If the later stun replaced the earlier one, the dummy would be idle after about
        // half a second.
        game.Dummy().Strike(stun: 0.5f);
        game.Dummy().Strike(damage: 0, stun: 0.5f);
        game.Step();
        Assert.Equal((Color.Red, new Vector2(1.1f, 0.9f)), (figure.Renderer.Color, figure.Owner.LocalScale));
        Assert.Equal(1, game.RunUntil(() => game.Dummy().IsIdle()), 0.03f);
        Assert.Equal((Color.White, Vector2.One, false), (figure.Renderer.Color, figure.Owner.LocalScale, figure.bPaused));
    }

    /// <summary>
    /// The dummy starts in column 1. A normal blow pushes it one field to 2 and fire two fields to
    /// 3, but with a wall in column 3 fire leaves it at 2 as well.
    /// </summary>
    [Theory]
    [InlineData("@d...", kNormal, 2)]
    [InlineData("@d...", kFire, 3)]
    [InlineData("@d.#.", kFire, 2)]
    public void AKnockbackPushesWithoutTurning(string map, EDamageType type, int column)
    {
        using var game = Yard.Start(map, Tough);
        game.Dummy().Strike(type, EDirection.right);
        game.Play($"wait 2; expect dummy at {column} 0");
        Assert.Equal(EDirection.down, game.Dummy().GetHeading());
    }

    [Theory]
    [InlineData("false", 2)]
    [InlineData("true", 1)]
    public void AWalkerFallsWhereItWasHitIfItFitsThere(string big, int column)
    {
        // The hit comes three steps into a move from column 1 to column 2. The small unit falls on
        // 2, while the big one ends on 1, from where its body of two by two fields already covers
        // column 2.
        using var game = Yard.Start("@d../....", $"TileMapUnit: {{ m_bBigUnit: {big} }}");
        game.Dummy().m_TMU.TryMove(EDirection.right);
        game.Step(3);
        game.Dummy().Hit(1, 0, null, game.Beside(2));
        game.Play($"wait 1; expect dummy at {column} 0");
    }

    [Fact]
    public void StoneHoldsAMonsterUntilASecondGaze()
    {
        using var game = Yard.Start("@d");
        game.Dummy().Strike(petrify);
        // The character's blow to the right does nothing to stone; the same command kills the
        // dummy below, once it is flesh again.
        game.Play("right; wait 1; expect dummy alive; expect not dummy idle");
        Assert.Equal(1, game.Dummy().m_SpriteAnimator!.Renderer._GrayScaleRatio);
        game.Dummy().Strike(petrify);
        // The second gaze does not release the dummy at once: it becomes idle between 0.9 and 1.1
        // seconds later.
        game.Play("wait 0.9; expect not dummy idle; wait 0.2; expect dummy idle; right; expect dummy dead");
    }

    [Theory]
    [InlineData(kNormal, 0)]
    [InlineData(petrify, 1)]
    public void TheCharactersDeathStartsTheLevelAgain(EDamageType cause, float greyness)
    {
        using var game = Level.Start("@..");
        game.Play("right");
        game.Player().Strike(cause);
        // The key is held after the death to show that a dead character no longer obeys it and
        // stays in column 1.
        game.Play("hold Right 0.5; expect player at 1 0; expect player dead");
        Assert.Equal(greyness, game.Player().m_SpriteAnimator!.Renderer._GrayScaleRatio);
        game.Play("until player alive; until ready; expect player at 0 0; expect carries Shortsword");
    }

    [Theory]
    [InlineData(kNormal, true, false)]
    [InlineData(kFire, false, true)]
    [InlineData(kIce, false, false)]
    public void TheCauseOfADeathDecidesWhatItLeaves(EDamageType cause, bool blood, bool ashes)
    {
        using var game = Yard.Start("@d.");
        game.Dummy().Strike(cause);
        // The character walks over the dummy's field to column 2, so none of these three deaths
        // leaves anything that blocks the way.
        game.Play("wait 1; right 2; expect player at 2 0");
        Assert.Equal(blood, World.Find<Bloodpuddle>() is not null);
        Assert.Equal(ashes, game.Dummy().Owner.Child("Ashes(Clone)") is not null);
        Assert.Equal(!ashes, game.Dummy().m_TMU.m_bTriggersFloorplates);
    }

    [Fact]
    public void TheUndeadRiseUnlessTheirBodyIsBurnt()
    {
        using var game = Yard.Start("@d", "GameUnit: { m_fTimeBeforeRevive: 2 }");
        game.Play("press Right; until dummy dead");
        // Of the 4.1 seconds only the 2 comes from m_fTimeBeforeRevive; the rest is added to
        // whatever is configured there.
        Assert.Equal(0.6f + 2 + 1.5f, game.RunUntil(() => !game.Dummy().IsDead()), 0.05f);
        // TestDummy is set up with its AI disabled, so finding it enabled shows that reviving
        // switches it on.
        Assert.True(game.Find<UniversalAI>().Enabled);
        Assert.Equal(IsoVisual.EOrientation.vertical, game.Find<IsoVisual>("dummy").m_Orientation);

        // After 2.4 seconds the configured 2 have passed but the full 4.1 have not, so the fire
        // reaches a body that is still dead and ends the revival for good.
        game.Play("press Right; until dummy dead; wait 2.4");
        game.Dummy().Strike(kFire);
        game.Play("wait 10; expect dummy dead");
    }

    [Fact]
    public void AChargeSpeedsUpTramplesAndEndsInAStun()
    {
        using var game = Yard.Start(
            "d..v..#@", "children: { Tusks: { ChargeWeapon: {} } }, UniversalAI: { m_bIsInCombat: true }", "v: victim",
            "victim: TestDummy");
        var boar = game.Dummy().m_TMU;
        boar.Require<WeaponUser>().Attack(game.Find<ChargeWeapon>(), new Ray(boar.m_Pos, EDirection.right));
        game.Step(2);
        // A turn of the loop keeps the current MoveAction, waits until it is gone and the next
        // move has begun, then reads the duration from the kept object. The gap to 0.2 halves from
        // step to step: 0.3, 0.15, 0.075.
        float[] steps = [.. Enumerable.Range(0, 3).Select(_ =>
        {
            var step = boar.GetInChildren<MoveAction>(includeInactive: true)!;
            game.RunUntil(() => step.IsMissing() && !boar.MoveEnded());
            return step.m_fDuration;
        })];
        Assert.Equal([0.5f, 0.35f, 0.275f], steps, (a, b) => Math.Abs(a - b) < 1e-4f);

        game.RunUntil(() => boar.GetInChildren<ChargeAction>() is null);
        game.Play("expect victim dead; expect dummy at 5 0");
        // The charge has ended one field before the wall in column 6, and the boar needs another
        // 2.35 seconds to become idle. Its ordinary move duration must be back at 0.5, without a
        // trace of the speeding up.
        Assert.Equal(2 + 0.35f, game.RunUntil(() => game.Dummy().IsIdle()), 0.05f);
        Assert.Equal(0.5f, boar.m_fCombatMoveDuration);
    }

    [Fact]
    public void AChargeIntoALeverPullsItOnceAndEndsThere()
    {
        using var game = Yard.Start("l#@/.##/d##", "children: { Tusks: { ChargeWeapon: {} } }", "l: Lever");
        game.Dummy().Require<WeaponUser>().Attack(game.Find<ChargeWeapon>(), new Ray(game.Dummy().m_TMU.m_Pos, EDirection.top));
        // The lever is checked again once the dummy has come to rest, because a second pull during
        // the charge would have moved it back.
        game.Play("until Lever down; until dummy idle; expect Lever down");
    }
}
