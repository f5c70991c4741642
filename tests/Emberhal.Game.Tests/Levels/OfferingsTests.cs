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

    private static string UpToTheSkull()
    {
        string walkthrough = File.ReadAllText(StoryTests.ScriptOf(Level));
        return walkthrough[..(walkthrough.IndexOf("right 6; up 2;", StringComparison.Ordinal) + 13)];
    }
}
