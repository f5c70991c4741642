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
        string walkthrough = File.ReadAllText(StoryTests.ScriptOf(Level));
        game.Play(walkthrough[..(walkthrough.IndexOf("right 6; up 2;", StringComparison.Ordinal) + 13)]);
        game.Play("wait 0.5; expect carries skull; expect text glancing");
        var skull = game.Find<UIButtonActivated>("skull");
        Assert.False(skull.GetInteractability());
        Assert.False(skull.m_Button!.Get<Group>()!.Interactable);
        Assert.Equal(2, skull.m_UIButtonSprite!.Index);
        game.Play("right; wait 0.3");
        Assert.Equal(1, skull.m_UIButtonSprite.Index);
    }
}
