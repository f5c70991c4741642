/*
 * Feeds several changes of one key or finger between two frames and checks that they are spread
 * over the frames that follow, so that none is lost.
 */
namespace Emberhal.Engine.Tests;

public class InputTests
{
    /// <summary>
    /// Down, up and down again arrive before a frame has run, and each gets its own frame. The
    /// repeated down is no new press, so the fourth frame reads held.
    /// </summary>
    [Fact]
    public void EveryPressIsSeenHoweverShortAndLosingFocusReleasesIt()
    {
        using var game = Probe.Scene("").Start();
        foreach (bool down in (bool[])[true, false, true, true])
            Input.FeedKey(Key.W, down);
        Assert.Equal(["pressed", "up", "pressed", "held"], Watch(4));

        App.SetFocus(false);
        Assert.Equal(["up"], Watch(1));

        // Steps first and reads afterwards, so an entry describes the frame just run.
        List<string> Watch(int frames) =>
        [
            .. Enumerable.Range(0, frames).Select(_ =>
            {
                game.Step();
                return !Input.Held(Key.W) ? "up" : Input.Pressed(Key.W) ? "pressed" : "held";
            }),
        ];
    }

    [Fact]
    public void ASwipeWithinOneFrameStillBeginsWhereTheFingerCameDown()
    {
        using var game = Probe.Scene("").Start();
        Input.FeedTouch(4, TouchPhase.Began, new Vector2(10, 10));
        Input.FeedTouch(4, TouchPhase.Ended, new Vector2(90, 10));

        game.Step();
        Assert.Equal((TouchPhase.Began, 10), (Input.Touches[0].Phase, Input.Touches[0].Position.X));
        game.Step();
        Assert.Equal((TouchPhase.Ended, 90), (Input.Touches[0].Phase, Input.Touches[0].Position.X));
        game.Step();
        Assert.Empty(Input.Touches);
    }
}
