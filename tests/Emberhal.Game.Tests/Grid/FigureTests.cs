/*
 * Tests what a figure shows: the order of its animation frames, the sheet chosen for hero and
 * weapon, and how fidgets and webs go together with walking. The tests read the renderer's current
 * sprite, by index or by name, after stepping the game.
 */
using static Emberhal.Game.SpriteAnimator.EActivity;

namespace Emberhal.Game.Tests;

public class FigureTests
{
    // The attack of a figure that faces down is frames 12 to 17.
    [Theory]
    [InlineData(false, -1, new[] { 12, 13, 14, 15, 16, 17 })]
    [InlineData(true, -1, new[] { 17, 16, 15, 14, 13, 12 })]
    [InlineData(false, 3, new[] { 12, 13, 14, 15, 16, 14, 15, 16, 12, 13 })]
    public void FramesRunInOrderAndStayOnTheLast(bool reverse, int loopFrames, int[] expected)
    {
        using var game = Yard.Start("@d", "GameUnit: { enabled: false }");
        var figure = game.Dummy().m_SpriteAnimator!;
        // With loopFrames 3, frames 12 and 13 are the start, 14 to 16 run twice, and 12 and 13
        // come again as the end. With -1 the six frames run through once.
        figure.SetAnimation(attack, 1, loop: false, reverse, startFrames: 2, loopFrames: loopFrames, endFrames: 2, loops: 2);

        var shown = new List<int>();
        for (int frame = 0; frame < 90; frame++)
        {
            // The first frame is drawn before any time has passed.
            figure.bPaused = frame == 0;
            game.Step();
            // Only changes are noted, so a frame held over several steps appears once. The default
            // of 0 for an empty list differs from every expected index, so the first frame is
            // noted too.
            if (shown.LastOrDefault() != figure.Renderer.Sprite!.Index)
                shown.Add(figure.Renderer.Sprite.Index);
        }
        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData("Wren", "Shortsword", "wren-sword")]
    [InlineData("Wren", "Bow", "wren-bow")]
    [InlineData("Maren", "SorceressStaff", "maren-staff")]
    [InlineData("Maren", "Spear", "maren-spear")]
    [InlineData("Corin", "Shortsword Thrown", "corin-sword")]
    public void AHerosSheetFollowsItsWeapon(string hero, string weapon, string sheet)
    {
        using var game = Level.Start("@w", $"legend: {{ '@': {hero}, w: {weapon} }}");
        var figure = game.Player().m_SpriteAnimator!.Renderer;
        // Before the weapon is picked up the sheet bears the hero's bare name. The step to the
        // right collects it.
        Assert.Equal(hero.ToLowerInvariant(), figure.Sprite!.Name);
        game.Play("right; wait 0.1");
        Assert.Equal(sheet, figure.Sprite.Name);
    }

    [Fact]
    public void AFidgetNeverHoldsUpAStep()
    {
        using var game = Level.Start("@.", "legend: { '@': Wren }");
        game.RunUntil(() => game.Player().m_SpriteAnimator!.Renderer.Sprite!.Name == "wren-fidget");
        // The press falls into the fidget, and the step must still be done within 0.3 seconds.
        game.Play("press Right; wait 0.3; expect player at 1 0");
    }

    [Fact]
    public void AWebHoldsTheCharacterForAWhile()
    {
        using var game = Level.Start("@.");
        // The blow does no damage, so what holds the character is the web alone. It outlasts 1.5
        // seconds of a held key, and afterwards a step works again.
        game.Player().Hit(0, 1, null, game.Beside(0), bUseWebStunAnimation: true);
        game.Play("hold Right 1.5; expect player at 0 0");
        Assert.Equal("wren-webbed", game.Player().m_SpriteAnimator!.Renderer.Sprite!.Name);
        game.Play("right; expect player at 1 0");
    }
}
