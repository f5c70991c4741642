/*
 * Tests how raw input becomes game commands: the stick, the pad's buttons, touches and keys. The
 * stick test calls ControllerConfig directly, while the others feed a running game and step it
 * before they look at the result.
 */
namespace Emberhal.Game.Tests;

public class ControllerTests
{
    [Theory]
    [InlineData(0, 0, EDirection.none)]
    [InlineData(25, 0.4f, EDirection.none)]
    [InlineData(25, 0.9f, EDirection.right)]
    [InlineData(35, 1, EDirection.none)]
    [InlineData(195, 0.4f, EDirection.left)]
    [InlineData(-80, 1, EDirection.down)]
    public void AStickPointsADirectionOnlyWhenItIsClear(float degrees, float push, EDirection direction)
    {
        // The further the angle is off an axis, the harder the push must be: 15 degrees off left
        // passes at 0.4, 25 degrees off right needs more than that, and 35 degrees fails even at
        // full push.
        var stick = Maths.Rotate(new Vector2(push, 0), degrees);
        Assert.Equal(direction, ControllerConfig.GetInputDir(stick.X, stick.Y));
    }

    [Theory]
    [InlineData(Platform.Linux, PadButton.South, PadButton.East)]
    [InlineData(Platform.Switch, PadButton.East, PadButton.South)]
    public void ThePadWalksConfirmsAndGoesBack(Platform platform, PadButton confirm, PadButton back)
    {
        using var game = Level.Room("@..");
        game.Device = new Device { Platform = platform };
        game.Develop();
        // The stick is never released, so the walk ends only at the last field of the map.
        var pad = new Gamepad("Pad") { [PadAxis.RightX] = 0.9f };
        Input.Gamepads.Add(pad);
        game.Play("until player at 2 0");
        foreach (var button in new[] { confirm, back })
        {
            // The first button stays down while the second is fed. Its query must then be false,
            // so a press is reported for its own step and not for as long as it is held.
            pad[button].Feed(down: true);
            game.Step();
            Assert.Equal((button == confirm, button == back),
                (ControllerConfig.ActionButtonAPressed(), ControllerConfig.ActionButtonBPressed()));
        }
    }

    [Fact]
    public void TapsAreDoubleWithinHalfASecondOfTheFirst()
    {
        using var game = Level.Start("@");
        bool TapAfter(float seconds)
        {
            game.Run(seconds);
            Input.FeedTouch(0, TouchPhase.Began, Vector2.Zero);
            game.Step();
            Input.FeedTouch(0, TouchPhase.Ended, Vector2.Zero);
            return ControllerConfig.DoubleTap();
        }
        // The taps come at about 0, 0.3, 0.4 and 0.7 seconds. The last is only 0.3 after the one
        // before it, but more than half a second after the first, so it starts anew.
        Assert.Equal([false, true, true, false], [TapAfter(0), TapAfter(0.3f), TapAfter(0.1f), TapAfter(0.3f)]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHintKeyOpensTheHintsUnlessItHurriesACutscene(bool isHurried)
    {
        using var game = Level.Start("@", "objects: { intro: { CutsceneAnimatorControl: { forceallowdebugspeedup: true } } }");
        // Both rows allow the speed-up; only the held Space key differs. While it is down, H must
        // not open the panel.
        Input.FeedKey(Key.Space, isHurried);
        game.Play("until ready; press H");
        Assert.Equal(isHurried, World.Find<HintPanel>() is null);
    }
}
