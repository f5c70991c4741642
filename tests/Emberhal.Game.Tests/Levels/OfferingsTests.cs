namespace Emberhal.Game.Tests;

/// <summary>The shrine of the three gems tells each of its rules on the screen before it matters.</summary>
public class OfferingsTests
{
    private const string Level = "sorceress/12-Three Offerings";

    /// <summary>The skull only looks: its button stays dark, and its eyes turn to the next plate it wants.</summary>
    [Fact]
    public void TheSkullIsCarriedNotUsedAndLooksAtTheNextPlate()
    {
        using var game = StoryTests.Select(Level);
        game.Play(UpToTheSkull());
        game.Play("wait 0.5; expect carries skull; expect text glancing");
        var skull = game.Find<UIButtonActivated>("skull");
        Assert.False(skull.GetInteractability());
        Assert.False(skull.m_Button!.Get<Group>()!.Interactable);
        Assert.Equal(2, skull.m_UIButtonSprite!.Index);
        game.Play("right; wait 0.3");
        Assert.Equal(1, skull.m_UIButtonSprite.Index);
    }

    /// <summary>
    /// The lamps at the green gate's foot count the right steps, and a wrong step puts them all out; the skull looks at
    /// the plate of the next step all the while, the plate that is stepped on twice included.
    /// </summary>
    [Fact]
    public void EachRightStepLightsALampAndAWrongOnePutsThemOut()
    {
        using var game = StoryTests.Select(Level);
        game.Play(UpToTheSkull() + "; wait 0.5");
        var lamps = game.Find<SequenceLamps>();
        int Lit()
        {
            int lit = lamps.m_Flames.Count(flame => flame.Active);
            Assert.True(lamps.m_Flames.Take(lit).All(flame => flame.Active), "The lamps light from the first on.");
            return lit;
        }
        var skull = game.Find<UIButtonActivated>("skull");
        const int Left = 1, Right = 2, Gone = 0;
        (string Steps, int Lit, int Looks)[] walk =
        [
            ("wait 0", 0, Right), ("right", 1, Left), ("left 2", 2, Left), ("right 2", 0, Right), ("left 2", 0, Right),
            ("right 2", 1, Left), ("left 2", 2, Left), ("right; left", 3, Right), ("right 2", 4, Left),
            ("left 2", 5, Gone), ("right; wait 1", 5, Gone),
        ];
        foreach (var (steps, lit, looks) in walk)
        {
            game.Play($"{steps}; wait 0.3");
            Assert.Equal((steps, lit), (steps, Lit()));
            if (looks != Gone)
                Assert.Equal((steps, looks), (steps, skull.m_UIButtonSprite!.Index));
        }
        game.Play("expect greenGate open");
    }

    /// <summary>The owl's line lies down the red gem's column from the start, and stays once the gem is gone.</summary>
    [Fact]
    public void TheOwlsLineIsSeenBeforeTheRedGemIsTaken()
    {
        using var game = StoryTests.Select(Level);
        game.Play("""
            expect OwlWatch shown; expect OwlWatch at 1 2; expect OwlWatch at 1 6; expect not carries red
            right; talk; left 2; up 5; right; down; wait 1; left; down 4; expect carries red; expect OwlWatch shown
            """);
    }

    /// <summary>A gem offered out of turn is told off at once, and it can be taken back.</summary>
    [Fact]
    public void AGemOfferedOutOfTurnIsToldOffAtOnce()
    {
        using var game = StoryTests.Select(Level);
        game.Play("""
            right; talk; left 2; up 5; right; down; wait 1; left; down 4
            right 4; expect not text Not that gem; item 1; until text Not that gem; expect gate closed
            wait 4; up; expect carries red
            """);
    }

    /// <summary>The potion drunk above lasts only in the level where it was drunk: she comes down in her own colours.</summary>
    [Fact]
    public void SheArrivesFromTheLevelAboveInColourAndMortal()
    {
        using var game = StoryTests.Select("sorceress/11-The Long Drop");
        game.Play(InputScript.Load(StoryTests.ScriptOf("sorceress/11-The Long Drop")));
        Assert.NotNull(game.Player().GetInChildren<InvulnerablePerk>());
        game.RunUntil(() => Scene.Active.Name == "12-Three Offerings" && GameManager.Current is { } world && !world.IsMissing());
        var heroine = game.Player();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            Assert.Equal(0, heroine.m_SpriteAnimator!.Renderer._GrayScaleRatio);
            Assert.Equal(EDamageType.kNone, heroine.m_Immunity);
        }
    }

    /// <summary>Walking down the owl's column with the red gem: the arrow that kills her stays in her until the level is loaded again.</summary>
    [Fact]
    public void TheArrowThatKillsHerStaysInViewUntilTheRetry()
    {
        using var game = StoryTests.Select(Level);
        game.Play("right; talk; left 2; up 5; wait 0.5");
        var world = GameManager.Current;
        var heroine = game.Player();
        Input.FeedKey(Key.Down, down: true);
        game.RunUntil(() => heroine.m_iHealth <= 0, limit: 3);
        Input.FeedKey(Key.Down, down: false);
        int frames = 0;
        for (; !world.IsMissing(); frames++)
        {
            var arrow = World.Find<Projectile>();
            Assert.True(arrow is { Enabled: false }, $"The arrow is gone {frames} frames after the hit.");
            Assert.InRange(Vector2.Distance(arrow.Position, heroine.Position), 0, 0.5f);
            game.Step();
        }
        Assert.InRange(frames, 50, 70);
    }

    private static string UpToTheSkull()
    {
        string walkthrough = File.ReadAllText(StoryTests.ScriptOf(Level));
        return walkthrough[..(walkthrough.IndexOf("right 6; up 2;", StringComparison.Ordinal) + 13)];
    }
}
