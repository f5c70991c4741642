namespace Emberhal.Game.Tests;

public class StepTests
{
    private const string Lever = "lever: { ground: '#', TileMapUnit: {}, Lever: {} }";
    private const string Stairs = "stairs: { ground: '#', TileMapUnit: { denyingPassage: true }, ";

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.D)]
    public void AHeldKeyWalksAtOnceAndWithoutAStutter(Key key)
    {
        using var game = Level.Start("@.........");
        game.Play("until ready");
        Input.FeedKey(key, down: true);
        string frames = string.Concat(Enumerable.Range(0, 90).Select(_ =>
        {
            float before = game.Player().Position.X;
            game.Step();
            return game.Player().Position.X > before ? '>' : '.';
        }));
        Assert.DoesNotContain("..", frames);
        game.Play("expect player at 6 0");
    }

    [Fact]
    public void AWallIsBumpedIntoAndFaced()
    {
        using var game = Level.Start("#@.");
        var start = game.Player().Position;
        game.Tap(Key.Left);
        game.Step(3);
        Assert.InRange(start.X - game.Player().Position.X, 0.05f, 0.3f);
        game.Play("until ready");
        Assert.Equal((start, EDirection.left, EMoveType.failed),
            (game.Player().Position, game.Player().GetHeading(), game.Player().m_TMU.m_LastMoveType));
    }

    [Theory]
    [InlineData("", MoveResult.blockedByUnitHostile)]
    [InlineData("GameUnit: { HostilityLevel: playerFaction }", MoveResult.blockedByUnitFriendly)]
    [InlineData("remove: UniversalAI", MoveResult.blockedByUnitHostile)]
    [InlineData("remove: [UniversalAI, GameUnit, WeaponUser]", MoveResult.blockedByWall)]
    [InlineData("remove: [UniversalAI, GameUnit, WeaponUser], Entrance: {}", MoveResult.blockedByEntrance)]
    [InlineData("Exit: {}", MoveResult.blockedByExit)]
    [InlineData("GameUnit: { m_iHealth: 0 }", MoveResult.success)]
    public void WhatStandsInTheWayDecidesTheStep(string dummy, MoveResult result)
    {
        // The floor below is where an entrance or an exit is come to from.
        using var game = Yard.Start("@d/..", dummy);
        Assert.Equal(result, game.Player().m_TMU.CheckWalkability(game.Beside(1)));
    }

    [Fact]
    public void OnePressIsOneBlow()
    {
        using var game = Yard.Start("@d", "GameUnit: { m_iHealth: 5 }");
        int blows = 0;
        game.Find<PlayerControl>().onPlayerAttack.Raised += () => blows++;
        game.Play("press Right; wait 1; expect player at 0 0");
        Assert.Equal((1, 4), (blows, game.Dummy().m_iHealth));
    }

    [Fact]
    public void ALeverIsPulledFromBelowAndOnceAPress()
    {
        using var game = Yard.Start("#l#/.@l/..d", legend: "l: lever", objects: Lever);
        var levers = World.All<Lever>().ToList();
        int pulls = 0;
        levers.ForEach(lever => lever.OnToggle.Raised += () => pulls++);
        game.Play("right; wait 0.1; hold Up 2; wait 0.5");
        Assert.Equal((1, true), (pulls, levers[0].IsDown()));
        game.Play("up; left; expect player at 0 1");
        Assert.Equal(2, pulls);
    }

    [Theory]
    [InlineData("e/@/d", "Up", true, true)]
    [InlineData("e/@/d", "Up", false, false)]
    [InlineData("@ed/...", "Right", true, false)]
    public void TheExitTakesAnArmedCharacterFromBelow(string map, string step, bool armed, bool leaves)
    {
        using var game = Yard.Start(map, legend: "e: stairs", objects: Stairs + "Exit: {} }");
        bool left = false;
        game.Find<Exit>().OnPlayerExit.Raised += () => left = true;
        if (!armed)
            GameManager.Current.SetPlayerUnarmed();
        game.Play($"wait 0.1; press {step}; wait 0.7");
        Assert.Equal((leaves, leaves ? 0 : 1), (left, game.Player().m_SpriteAnimator!.Renderer.Alpha));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyOthersLeaveByTheEntrance(bool barred)
    {
        using var game = Yard.Start("nn/@d", legend: "n: stairs",
            objects: Stairs + $"Entrance: {{ m_bBlocksNPCPassage: {(barred ? "true" : "false")} }} }}");
        game.Dummy().m_TMU.TryMove(EDirection.top);
        game.Play("up; wait 1; expect player at 0 1");
        Assert.Equal(barred, game.Dummy().Owner.Active);
    }

    [Fact]
    public void ATeleportCrushesWhoeverStandsAtItsEnd()
    {
        using var game = Yard.Start("@#d", "GameUnit: { m_iHealth: 50, m_fTimeBeforeRevive: 1 }");
        game.Player().m_TMU.TryMove(EDirection.none, 0, game.Beside(2), moveType: EMoveType.teleport);
        game.Play("wait 5; expect player at 2 0; expect dummy dead");
        Assert.False(game.Dummy().m_SpriteAnimator!.Renderer.Enabled);
    }

    [Fact]
    public void ASlowTurnerTurnsByTheCharactersSideBeforeItSteps()
    {
        using var game = Yard.Start(
            "../d@", "TileMapUnit: { m_CustomRotateActionPrefab: { active: false, RotationAction: { m_fDuration: 0.3 } } }");
        var facings = new List<EDirection>();
        while (game.Dummy().m_TMU.TryMove(EDirection.top) != MoveResult.success && facings.Count < 9)
        {
            game.RunUntil(() => game.Dummy().IsIdle());
            facings.Add(game.Dummy().GetHeading());
        }
        Assert.Equal([EDirection.right, EDirection.top], facings);
    }

    [Fact]
    public void ActionsRunByPriorityThenInOrder()
    {
        using var game = Yard.Start("@d");
        GestureAction Queue(int priority) =>
            new SceneObject("Action", game.Dummy().Owner, active: false)
                .Add(new GestureAction { iPrio = priority, m_fDuration = 1 });
        var (first, second) = (Queue(1), Queue(1));
        game.Run(0.5f);
        var urgent = Queue(2);
        game.Run(0.25f);
        Assert.Equal([0.75f, 0, 0.25f], new[] { first, second, urgent }.Select(action => MathF.Round(action.GetProgress(), 3)));
        Assert.Equal(0.75f, game.RunUntil(() => second.Owner.Active), 0.02f);
    }

    [Fact]
    public void ABumpWorksOnlyTheFirstRankedThingInTheWall()
    {
        using var game = Level.Start("#w#\n#@#", "legend: { w: [Lever, Chest] }");
        game.Play("up; wait 1");
        Assert.Equal((true, false), (game.Find<Chest>().IsOpen(), game.Find<Lever>().IsDown()));
        game.Play("up; wait 1");
        Assert.Equal((true, true), (game.Find<Chest>().IsOpen(), game.Find<Lever>().IsDown()));
    }

    [Fact]
    public void AnItemOnTheStairsHoldsTheCharacterBackUnharmed()
    {
        using var game = Level.Start("#x#\n#@#", """
            legend: { x: [Exit, gem] }
            objects: { gem: { template: Gem, Collectible: { triggerOnlyOnMove: true } } }
            """);
        game.Play("up; expect carries gem; expect player at 1 1");
        Assert.Equal(Vector2.One, game.Player().Owner.LocalScale);
        Assert.Equal(Color.White, game.Player().m_SpriteAnimator!.Renderer.Color);
    }

    [Fact]
    public void TheStairsSoundPastTheFadeOfTheLevel()
    {
        using var game = Level.Start("#E#\n#@#");
        var control = game.Find<PlayerControl>();
        game.Play("until ready; press Up; wait 0.1");
        var stairs = control.m_LevelTransitionAudioSource!;
        Assert.Equal((true, control.m_AudioClipDownstairs, true), (stairs.IsPlaying, stairs.Clip, stairs.IgnoresListenerVolume));
    }
}
