/*
 * Checks where boxes, stacks and labels end up, as rectangles in screen units with y pointing up.
 * Scenes are given as text on a screen that starts at 1280 by 720; a test steps a frame where
 * stacks or fitters must do their work, then compares bounds, text sizes or line counts. One test
 * also measures that a settled layout allocates nothing.
 */
namespace Emberhal.Engine.Tests;

public class LayoutTests
{
    /// <summary>
    /// The right edge is 1280 - 10 and the top 720 - 10, whatever the Holder's place and scale. On
    /// the larger screen sizes and offsets double, by the ratio of the heights (1440 / 720) and not
    /// of the widths. Position places the pivot, here the top right corner, so (400, 300) puts the
    /// lower left at (200, 200).
    /// </summary>
    [Fact]
    public void BoxesFollowTheScreenAndIgnoreWhereTheirCanvasHangs()
    {
        using var game = TestGame.OfScene("""
            objects:
              Holder:
                at: [3, 4]
                scale: 5
                children:
                  Sheet:
                    Canvas: {}
                    children:
                      Corner: { Box: { Anchors: [1, 1, 0, 0], Pivot: 1, Offset: -10, Size: [100, 50] } }
            """).Start();
        var corner = game.Find<Box>("Corner");
        Assert.Equal(new Rect(1170, 660, 100, 50), corner.Bounds);

        (game.Device.Width, game.Device.Height) = (2000, 1440);
        Assert.Equal(new Rect(1780, 1320, 200, 100), corner.Bounds);

        corner.Position = new Vector2(400, 300);
        game.Step();
        Assert.Equal(new Rect(200, 200, 200, 100), corner.Bounds);
        Assert.Equal(corner.Bounds, corner.Owner.Clone(corner.Owner.Parent).Box!.Bounds);
    }

    /// <summary>
    /// Padding leaves 190 by 90. With Fill, 180 remain after the spacing; the preferred 30 and 10
    /// are met first and the other 140 shared equally, giving 100 and 80. Preferred heights of 40
    /// and 120 don't fit into 80, so both are halved. A right-to-left label in one member reverses
    /// a row, which stays aligned to the right, but leaves a column alone. Off and Free take no
    /// room.
    /// </summary>
    [Theory]
    [InlineData("Direction: Column, Align: TopLeft", new float[] { 5, 75, 40, 20 }, new float[] { 5, 35, 60, 30 })]
    [InlineData("Direction: Row, Align: Right", new float[] { 85, 40, 40, 20 }, new float[] { 135, 35, 60, 30 })]
    [InlineData("Direction: Row, Widths: Fill, Heights: Fill", new float[] { 5, 5, 100, 90 }, new float[] { 115, 5, 80, 90 })]
    [InlineData("Direction: Column, Heights: Preferred", new float[] { 80, 75, 40, 20 }, new float[] { 70, 5, 60, 60 })]
    [InlineData("Direction: Row, Align: Right", new float[] { 155, 40, 40, 20 }, new float[] { 85, 35, 60, 30 }, true)]
    [InlineData("Direction: Column", new float[] { 80, 60, 40, 20 }, new float[] { 70, 20, 60, 30 }, true)]
    public void AStackPlacesItsActiveMembers(string stack, float[] first, float[] second, bool rightToLeft = false)
    {
        using var game = TestGame.OfScene($$"""
            objects:
              Sheet:
                Canvas: {}
                children:
                  List:
                    Box: { Anchors: [0, 0, 0, 0], Pivot: 0, Size: [200, 100] }
                    Stack: { Padding: 5, Spacing: 10, {{stack}} }
                    children:
                      A: { Box: { Size: [40, 20] }, LayoutHint: { Preferred: [30, 40] } }
                      Off: { active: false, Box: { Size: 50 } }
                      Free: { Box: { Size: 50 }, LayoutHint: { Ignore: true } }
                      B: { Box: { Size: [60, 30] }, LayoutHint: { Preferred: [10, 120] }, Label: { RightToLeft: {{rightToLeft}} } }
            """).Start();
        game.Step();

        Assert.Equal(new Rect(first[0], first[1], first[2], first[3]), game.Find<Box>("A").Bounds);
        Assert.Equal(new Rect(second[0], second[1], second[2], second[3]), game.Find<Box>("B").Bounds);
    }

    /// <summary>
    /// The words get 220 of the panel's 240, and their height plus twice the padding of 10 is the
    /// panel's. The mouse rests on the panel, so the button under it is part of what is measured.
    /// </summary>
    [Fact]
    public void APanelGrowsWithItsWrappedTextInOneFrameAndThenCostsNoMemory()
    {
        using var game = TestGame.OfScene("""
            objects:
              Sheet:
                Canvas: {}
                children:
                  Panel:
                    Box: { Size: [240, 0] }
                    Image: {}
                    Button: {}
                    Stack: { Padding: 10, Widths: Fill, Heights: Preferred }
                    ContentFitter: {}
                    children:
                      Words: { Label: { Size: 20, Text: The snow does not stop and the hearth is as cold as stone } }
            """).Start();
        Input.MousePosition = new Vector2(640, 360);
        game.Step();
        var words = game.Find<Label>().Measure(220);
        Assert.Equal(3, words.Lines);
        Assert.Equal(words.Height + 20, game.Find<Box>("Panel").Extent.Y, 0.01f);

        // A few frames go by first, so that work done once isn't counted against the fifty that
        // must allocate nothing.
        game.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The long sentence doesn't fit even at 12, and the size stops there.
    /// </summary>
    [Theory]
    [InlineData("Go", 40, 40)]
    [InlineData("Einstellungen", 22, 28)]
    [InlineData("A sentence that could never fit on one line of this button", 12, 12)]
    public void ALabelShrinksToFitButNotBelowItsLeastSize(string text, float least, float most)
    {
        using var game = TestGame.OfScene($$"""
            objects:
              Words:
                Box: { Size: [200, 60] }
                Label: { Text: {{text}}, Size: 40, MinSize: 12, Wrap: false }
            """).Start();
        Assert.InRange(game.Find<Label>().Fitted.Size, least, most);
    }

    /// <summary>
    /// The box is 900 high, so only its width can force the shrinking. Two lines are one for each
    /// word; at the full size of 40 the long word would not fit into 200.
    /// </summary>
    [Fact]
    public void ALongWordShrinksInsteadOfBreakingAndAsksForNoExtraLine()
    {
        using var game = TestGame.OfScene("""
            objects:
              Words:
                Box: { Size: [200, 900] }
                Label: { Text: Die Datenschutzerklärung, Size: 40, MinSize: 12 }
            """).Start();
        var label = game.Find<Label>();

        Assert.InRange(label.Fitted.Size, 16, 19);
        Assert.Equal(2, label.Measure(200).Lines);
    }
}
