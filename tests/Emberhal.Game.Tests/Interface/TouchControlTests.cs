/*
 * Checks the on-screen pad, the hold that restarts a level, the tap code and the press-and-hold
 * button with fed touches and keys. Tests that depend on a device or a swipe setting go through
 * Start, which puts both in place before the first scene. The others use Level directly; in either
 * case the cell of the character in Room tells whether it walked, stood still or was sent back by
 * a restart.
 */
using Direction = Emberhal.Game.VirtualDPAD.DPadDirection;

namespace Emberhal.Game.Tests;

public class TouchControlTests
{
    /// <summary>
    /// The character starts at 3 1 with free cells from 1 1 to 5 1. A long walk therefore ends at 1
    /// 1 or 5 1, and being back at 3 1 after a step means that the level restarted.
    /// </summary>
    private const string Room = "#######\n#..@..#\n#######";

    /// <summary>
    /// Radius 0.2 falls into the hole of the ring and 0.95 outside it. The directions meet at the
    /// diagonals: 44 degrees is still right, 46 is up, and 314, which is 46 below the right axis,
    /// is down.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0, Direction.None)]
    [InlineData(0.95f, 90, Direction.None)]
    [InlineData(0.5f, 44, Direction.Right)]
    [InlineData(0.5f, 46, Direction.Up)]
    [InlineData(0.5f, 180, Direction.Left)]
    [InlineData(0.5f, 314, Direction.Down)]
    public void ThePadReadsARing(float radius, float angle, Direction expected) =>
        Assert.Equal(expected, VirtualDPAD.GetDirection(Maths.Rotate(new Vector2(radius, 0), angle)));

    /// <summary>
    /// Setting 0 asks for the pad and 1 for swipes in landscape; in portrait, swipes work along
    /// with the pad. Using a gamepad hides the pad, and on Linux it does not show even with setting
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(Platform.Android, 1280, 720, 0, false, true, false)]
    [InlineData(Platform.Android, 1280, 720, 1, false, false, true)]
    [InlineData(Platform.Android, 720, 1280, 1, false, true, true)]
    [InlineData(Platform.Android, 720, 1280, 0, true, false, true)]
    [InlineData(Platform.Linux, 720, 1280, 0, false, false, true)]
    public void ThePadShowsOnTouchDevicesAndReplacesSwipesInLandscape(
        Platform platform, int width, int height, int swipeSetting, bool gamepad, bool showsPad, bool swipes)
    {
        using var game = Start(new Device { Platform = platform, Width = width, Height = height }, swipeSetting);
        game.Play(gamepad ? "use pad; wait 0.1" : "wait 0.1");

        Assert.Equal((showsPad, swipes), (game.Find<VirtualDPAD>().IsRunning, game.Find<SwipeDetector>().Enabled));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void ThePadIsThreeCentimetresWideOnEitherSideAndWalksWhileHeld(int width, int height)
    {
        using var game = Start(new Device { Platform = Platform.Android, Width = width, Height = height }, swipeSetting: 0);
        game.Play("until ready; wait 0.1");
        var pad = game.Find<VirtualDPAD>().Require<Box>();
        float margin = pad.Bounds.X;
        // Three centimetres at 160 dots per inch: 3 / 2.54 * 160 = 189 pixels, at both
        // resolutions.
        Assert.Equal(189, pad.Bounds.Width, 0.1f);

        Preferences.Set("righthanded", 0);
        game.Step(2);
        // On the other side the pad keeps the same margin, now measured from the right edge of the
        // screen.
        Assert.Equal(width - margin, pad.Bounds.Max.X, 0.1f);

        Input.FeedTouch(1, TouchPhase.Began, pad.Position + new Vector2(-60, 0));
        game.Play("wait 2; expect player at 1 1");
        // The same finger slides across without lifting, so the walk has to turn round within one
        // touch.
        Input.FeedTouch(1, TouchPhase.Moved, pad.Position + new Vector2(60, 0));
        game.Play("wait 3; expect player at 5 1");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.4f)]
    public void HoldingRestartFadesThePlayersOwnVolumeAndAnEarlyReleaseBringsItBack(float volume)
    {
        using var game = Level.Room(Room);
        game.BeforeFirstScene = () => Preferences.Set("volume", volume);
        game.Develop().Play("right; wait 3");

        Input.FeedKey(Key.R, down: true);
        game.Run(0.5f);
        // Half a second of holding leaves a quarter of the player's own volume, 0.4 * 0.25 = 0.1.
        // With volume 0 it stays silent, and letting go must not bring up any sound.
        Assert.Equal(volume * 0.25f, Sounds.Volume, 0.001f);
        Input.FeedKey(Key.R, down: false);
        // Still at 4 1, one step from the start: the early release has prevented the restart.
        game.Play("wait 0.5; expect player at 4 1");
        Assert.Equal(volume, Sounds.Volume);

        game.Play("hold R 0.7; until ready; expect player at 3 1");
    }

    [Theory]
    [InlineData("hold R 2.5")]
    [InlineData("use pad; wait 0.1; hold pad LeftShoulder 2.5")]
    public void OneHoldRestartsOnceHoweverLongItLasts(string hold)
    {
        using var game = Level.Start(Room);
        game.Play("right; wait 1");
        int restarts = 0;
        var level = game.Find<LevelManager>();
        game.Play(InputScript.Parse($"{hold}; wait 1.5"), () =>
        {
            // Each restart brings a new LevelManager, so a different instance counts as one
            // restart. Frames without any, between two scenes, are passed over.
            if (World.Find<LevelManager>() is { } now && now != level)
                (level, restarts) = (now, restarts + 1);
        });
        game.Play("expect player at 3 1");
        Assert.Equal(1, restarts);
        // After the key or button has been let go, a new hold has to restart the level again.
        game.Play("right; hold R 1; until ready; expect player at 3 1");
    }

    [Fact]
    public void TheTapCodeForgivesAFalseStart()
    {
        using var game = Level.Start(Room, """
            objects:
              prize: { active: false }
              code: { SecretTouchCode: { ScreenQuadrantListToUnlockCheats: [0, 2, 1], OnCodeCompleteAction: prize.Active true } }
            """);
        Vector2[] quarters = [new(400, 500), new(800, 500), new(800, 200), new(400, 200)];
        // The 3 spoils the first attempt, 0, 2. The 0 that comes twice must count as a new
        // beginning, so that the last three taps 0, 2, 1 complete the code. The prize is checked
        // before each tap, so it may appear only after the last one.
        foreach (int quarter in (int[])[0, 2, 3, 1, 0, 0, 2, 1])
        {
            Assert.False(game.Object("prize").Active);
            Input.FeedTouch(1, TouchPhase.Began, quarters[quarter]);
            Input.FeedTouch(1, TouchPhase.Ended, quarters[quarter]);
            game.Step(3);
        }
        Assert.True(game.Object("prize").Active);
    }

    [Fact]
    public void AHeldButtonFiresInEveryFrameUntilItIsLetGo()
    {
        using var game = Level.Start(Room, """
            objects:
              Sheet:
                Canvas: { Order: 99 }
                Image: {}
                PressAndHoldButton: {}
            """);
        int fired = 0;
        game.Find<PressAndHoldButton>().OnHold.Raised += () => fired++;
        game.Step();

        Input.FeedTouch(1, TouchPhase.Began, new Vector2(400));
        game.Step(10);
        Input.FeedTouch(1, TouchPhase.Ended, new Vector2(400));
        game.Step(10);

        // Ten frames with the finger down give ten calls, the first frame included; the frame that
        // sees the release gives none.
        Assert.Equal(10, fired);
    }

    /// <summary>
    /// Develop adds its own hook to BeforeFirstScene and starts the game at once, so device and
    /// setting have to be assigned before it is called.
    /// </summary>
    private static TestGame Start(Device device, int swipeSetting)
    {
        var game = Level.Room(Room);
        (game.Device, game.BeforeFirstScene) = (device, () => Preferences.Set("swipecontrol", swipeSetting));
        return game.Develop();
    }
}
