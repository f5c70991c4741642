/*
 * Checks the rules of the grid, namely which movers a field admits, how bodies, moves and the dead
 * occupy it, and where big units attack from, and with them pausing, lights, camera and drawing
 * order. The tests ask GameManager.Current directly or play a script and look where the units end
 * up. GameManager.Current belongs to the running level, so it is read after the level has started.
 * Cells count upwards in y, while maps and scripts count their rows from the top.
 */
using static Emberhal.Game.GameManager.Walkability;

namespace Emberhal.Game.Tests;

public class WorldTests
{
    // Floor, chasm, water, lava, wall, nothing within the bounds, and the void.
    [Theory]
    [InlineData(Walk, "x......")]
    [InlineData(FlyPlanar, "xxxx...")]
    [InlineData(FlyPlanarThroughUnits, "xxxx...")]
    [InlineData(FlyBallistic, "xxxxxx.")]
    [InlineData(Swim, "..xx...")]
    [InlineData(Impossible, "xxxxxxx")]
    public void EachTerrainAdmitsItsOwnKindsOfMover(Walkability capability, string enters)
    {
        using var game = Level.Start("@._~%#");
        int[] offsets = [1, 2, 3, 4, 5, 6, 20];
        // The seven marks follow the order of the offsets. Swim, for instance, gives "..xx..."
        // because it is admitted to water and lava alone, and Impossible is admitted even to the
        // void.
        var marks = offsets.Select(x => GameManager.Current.CheckWalkability(game.Beside(x), capability) ? 'x' : '.');
        Assert.Equal(enters, string.Concat(marks));
    }

    [Fact]
    public void AModifierOverridesItsTileWhileItIsOn()
    {
        using var game = Level.Start(
            "@b.", "legend: { b: [\"#\", plank] }\nobjects: { plank: { TileModifier: { m_Walkabilities: [Swim, Walk] } } }");
        // The letter b puts a plank on a wall tile, so the character can cross column 1 only by
        // the plank's modifier. Once the plank is inactive the wall counts again and the way back
        // is barred.
        game.Play("right 2; expect player at 2 0");
        game.Object("plank").Active = false;
        game.Play("left; expect player at 2 0");
    }

    [Fact]
    public void ABigUnitNeedsAllFourFields()
    {
        // The position of a big unit is its upper left field; the body also covers the one to the
        // right and the two below.
        using var game = Yard.Start(".d../...~/@...", "TileMapUnit: { m_bBigUnit: true }");
        var (big, world) = (game.Dummy().m_TMU, GameManager.Current);
        // One field to the left the new place overlaps the unit's own body, which must not count
        // as an obstacle even though units are not ignored.
        Assert.True(world.CanWalkOn(big.m_Pos + new Cell(-1, 0), big, ignoreUnits: false));
        // One field to the right the lower right corner would stand in water, so the terrain alone
        // forbids it.
        Assert.False(world.CanWalkOn(big.m_Pos + new Cell(1, 0), big, ignoreUnits: true));
        // Down and to the left the lower left corner would fall on the character.
        Assert.False(world.CanWalkOn(big.m_Pos + new Cell(-1, -1), big, ignoreUnits: false));
        Assert.Equal([big], world.GetTileMapUnitsOnField(big.m_Pos + new Cell(1, -1)));
        // Two neighbours on each of the four sides make 8; the corners do not touch orthogonally.
        Assert.Equal(8, big.GetAdjancentOrthogonal().Except(big.GetFields()).Count());
    }

    [Theory]
    [InlineData(EDamageType.kNormal, false, true)]
    [InlineData(EDamageType.kFire, false, false)]
    [InlineData(EDamageType.kTelefrag, false, false)]
    [InlineData(EDamageType.petrify, true, true)]
    public void TheDeadCountOnTheirFieldByWhatIsLeftOfThem(EDamageType cause, bool blocks, bool body)
    {
        // The dummy starts out dead, so no blow is needed. Stone still blocks the field, fire and
        // kTelefrag leave no body, and without includeDead none of them is listed.
        using var game = Yard.Start("@d", $"GameUnit: {{ m_iHealth: 0, m_CauseOfDeath: {cause} }}");
        Assert.Equal(blocks, GameManager.Current.IsBlockedByUnits(game.Beside(1)));
        Assert.Equal(body, GameManager.Current.GetGameUnitsOnField(game.Beside(1), includeDead: true).Count == 1);
        Assert.Empty(GameManager.Current.GetGameUnitsOnField(game.Beside(1)));
    }

    [Fact]
    public void AStepReservesItsTargetUntilItIsCutShort()
    {
        using var game = Yard.Start("@.d");
        game.Dummy().m_TMU.TryMove(EDirection.left);
        game.Step();
        // The dummy has barely set out, but its target field already counts as taken. EndLevel
        // gives the field free again and leaves the dummy in column 2.
        Assert.Equal(MoveResult.blockedByUnitHostile, game.Player().m_TMU.CheckWalkability(game.Beside(1)));
        game.Dummy().EndLevel();
        game.Play("right; expect player at 1 0; expect dummy at 2 0");
    }

    [Fact]
    public void PlayGoesOnWhenTheLastPauseIsReleased()
    {
        using var game = Level.Start("@..");
        // Pauses are counted: after two requests and one release the character still ignores the
        // key.
        GameManager.Current.SetLogicControlsPause(true);
        GameManager.Current.SetLogicControlsPause(true);
        GameManager.Current.SetLogicControlsPause(false);
        game.Play("hold Right 0.5; wait 0.1; expect player at 0 0");
        GameManager.Current.SetLogicControlsPause(false);
        game.Play("right; expect player at 1 0");
    }

    [Fact]
    public void WithTheLightsOffOnePlainLightStandsIn()
    {
        using var game = Level.Start("t#\n@.");
        // Queried anew at each call, so that the lists before and after the toggles can be
        // compared.
        IEnumerable<Light> Shining() => World.All<Light>().Where(light => light.Enabled);
        game.Step();
        var own = Shining().ToList();

        MainMenu.ToggleLights();
        game.Step();
        Assert.InRange(Assert.Single(Shining()).Intensity, game.Find<Light>("Ambient").Intensity + 0.01f, 1);
        MainMenu.ToggleLights();
        game.Step();
        Assert.Equal(own, Shining());
    }

    [Theory]
    [InlineData(15, 9, 6.615f)]
    [InlineData(5, 5, 3.9f)]
    public void TheCameraFramesTheTilesAndComesBackFromAZoom(int columns, int rows, float size)
    {
        // The slice drops the first dot and "@" takes its place, which keeps the number of
        // columns.
        using var game = Level.Start("@" + string.Join('\n', Enumerable.Repeat(new string('.', columns), rows))[1..]);
        var (camera, lens) = (game.Find<DynamicCamera>(), Camera.Main!);
        camera.SetZoomTarget(game.Player().Position, _bZoomIn: true);
        game.Run(2);
        Assert.Equal(2.5f, lens.Size, 0.01f);
        camera.SetDefault();
        camera.SetShakeDuration(0.5f);
        game.Run(3);
        Assert.Equal(size, lens.Size, 0.01f);
        Assert.Equal(0, Vector2.Distance(new Vector2(0.5f, 0.75f), lens.Position), 0.01f);
    }

    [Fact]
    public void WhatStandsLowerIsDrawnInFrontWhateverItsFrames()
    {
        // The golem sheet gives the dummy other frames than its usual ones; the order must still
        // follow the rows from top to bottom.
        using var game = Yard.Start("d/P/@", "Visual/SpriteAnimator: { m_SpriteSheet: golem }", "P: Pillar");
        int[] orders = [game.Dummy().m_SpriteAnimator!.Renderer.Order, game.Find<SpriteRenderer>("Pillar").Order,
            game.Player().m_SpriteAnimator!.Renderer.Order];
        Assert.True(orders[0] < orders[1] && orders[1] < orders[2]);
    }

    [Theory]
    [InlineData(EDirection.top)]
    [InlineData(EDirection.right)]
    [InlineData(EDirection.down)]
    [InlineData(EDirection.left)]
    public void ABigUnitAttacksFromEitherFieldOfTheSideThatFacesAlongTheRay(EDirection side)
    {
        using var game = Yard.Start("@d./...", "TileMapUnit: { m_bBigUnit: true }");
        var golem = game.Dummy().m_TMU;
        var edge = golem.GetOutline()[side];
        Assert.Equal(2, edge.Distinct().Count());
        // The ray starts on a field of the unit's edge, and the unit's present position must be
        // among those from which it can send that ray.
        Assert.All(edge, field =>
        {
            Assert.Contains(Pathfinding.GetNeighbour(field, side), golem.GetAdjancentOrthogonal());
            Assert.Contains(golem.m_Pos, golem.GetUnitPositionsForAttackRay(new Ray(field, side)));
        });
    }
}
