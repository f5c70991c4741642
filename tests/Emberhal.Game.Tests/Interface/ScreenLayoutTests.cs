/*
 * Checks how the screen is divided between the level's view, the side panels and the touch
 * controls, across screen sizes, densities and orientations. The first tests use a tiny room
 * through Start, which sets the device before the level is built. The later ones write their own
 * scenes to place boxes and cameras whose rectangles can be worked out by hand. Changes of device
 * or preference take effect as the game steps, so each is followed by one or more steps before
 * measuring.
 */
namespace Emberhal.Game.Tests;

public class ScreenLayoutTests
{
    private const string Room = "#####\n#.@.#\n#####";

    [Theory]
    [InlineData(1280, 720, 0.1987f)]
    [InlineData(1024, 768, 0.125f)]
    public void TheSidePanelsShareWhatTheLevelLeavesAndSwapWithTheHand(int width, int height, float share)
    {
        // The share is the part of the width given to one side panel: 0.125 of 1024 makes 128
        // pixels.
        using var game = Start(new Device { Width = width, Height = height });
        var buttons = game.Find<Box>("Buttons");
        Assert.Equal(0, buttons.Bounds.X, 0.01f);
        Assert.Equal(share * width, buttons.Bounds.Width, 0.1f);

        // With the preference at 0 the panels trade sides: the buttons end at the right edge and
        // the items begin at the left.
        Preferences.Set("righthanded", 0);
        game.Step();
        Assert.Equal(width, buttons.Bounds.Max.X, 0.01f);
        Assert.Equal(0, game.Find<Box>("Items").Bounds.X, 0.01f);
    }

    [Theory]
    [InlineData(450, true)]
    [InlineData(220, false)]
    public void OnlyALowScreenWithThePadPutsTheButtonsInARow(float dpi, bool inRow)
    {
        // The pixels are the same in both rows and only the density differs: 1080 pixels are 2.4
        // inches high at 450 dpi but 4.9 at 220, and only the former counts as low.
        using var game = Start(new Device { Platform = Platform.Android, Width = 2340, Height = 1080, Dpi = dpi });
        // Turning swipe control off brings up the on-screen pad that the buttons have to share the
        // panel with.
        Preferences.Set("swipecontrol", 0);
        game.Step(3);

        var buttons = game.Find<SmartUIPanel>("Buttons").restartHintMenu.Select(button => button.Bounds).ToArray();
        // The first and third buttons have the same height on the screen only when they stand in a
        // row.
        Assert.Equal(inRow, buttons[0].Y == buttons[2].Y);
        Assert.InRange(buttons[2].Max.X, 0, game.Find<Box>("Buttons").Bounds.Max.X + 1);
        // Each button is paired with the one after it and the last with the pad. Neighbours may
        // touch or overlap by less than a pixel in one direction.
        foreach (var (button, next) in buttons.Zip([.. buttons[1..], game.Find<VirtualDPAD>().Require<Box>().Bounds]))
            Assert.True(button.Overlap(next) is { Width: < 1 } or { Height: < 1 }, $"{button} lies on {next}");
    }

    [Fact]
    public void InPortraitTheViewKeepsToTheTopWhileTheHudShows()
    {
        using var game = Start(new Device { Width = 720, Height = 1280 });
        // The view is 661.5 pixels high and its upper edge is the screen's, which leaves the space
        // below for the controls.
        Assert.Equal(661.5f, Camera.Main!.PixelRect.Height, 0.1f);
        Assert.Equal(1280, Camera.Main.PixelRect.Max.Y, 0.1f);
        Assert.Equal((0, default), (ScreenLayout.ItemRowRectPx.Height, ScreenLayout.DividerRectPx.Size));

        GameManager.Current.SetMenuPanelActive(false);
        game.Step();
        // With the panel hidden the view moves to the middle of the screen, 1280 / 2.
        Assert.Equal(640, Camera.Main.PixelRect.Center.Y, 0.1f);
    }

    [Theory]
    [InlineData(Platform.Linux)]
    [InlineData(Platform.Android)]
    public void InPortraitTheMenuColumnIsCentredWithThePadOrAlone(Platform platform)
    {
        using var game = Start(new Device { Platform = platform, Width = 720, Height = 1280 });
        Preferences.Set("swipecontrol", 0);
        game.Step(3);

        var controls = game.Find<Box>("Buttons").Owner.Children[0].Box!.Bounds;
        // Where a pad exists, the rectangle grows to enclose both it and the buttons, so the pair
        // is checked as one block. Without it the buttons alone must be centred.
        if (World.Find<VirtualDPAD>()?.Require<Box>().Bounds is { } pad)
            controls = Rect.Between(Vector2.Min(controls.Min, pad.Min), Vector2.Max(controls.Max, pad.Max));
        Assert.Equal(platform == Platform.Android, World.Find<VirtualDPAD>() is not null);
        // Half of the 720 pixels.
        Assert.Equal(360, controls.Center.X, 0.5f);
    }

    /// <summary>
    /// The scene is tried with a room around it and with nothing but its own objects, so the layout
    /// must cope without a level.
    /// </summary>
    [Theory]
    [InlineData("base: BrickDungeon\nmap: '@'\n")]
    [InlineData("")]
    public void TurningTheScreenAndBackRestoresEverything(string level)
    {
        using var game = Level.Game();
        game.FirstScene = "Turned";
        game.Content["scenes/Turned.yaml"] = level + """
            objects:
              Screen: { ScreenLayout: {} }
              Camera: { Camera: {} }
              Spy: { Camera: { IsMain: false, Target: PortalView } }
              Sheet:
                Canvas: {}
                children:
                  Before: { Box: { Size: 10 } }
                  Settings: { active: false, Box: { Size: 400 }, MainMenu: {} }
                  Wide: { Box: { Anchors: [0.5, 0.2, 0, 0.6], Offset: 5 }, AspectFitter: { Ratio: 2 } }
            """;
        game.Develop().Step(3);
        var before = Snapshot();

        (game.Device.Width, game.Device.Height) = (720, 1280);
        game.Step(3);
        // In portrait the inactive Settings menu is put under another parent, which is why its
        // path and sibling index are checked again after the turn back.
        Assert.Equal(ScreenLayout.ClampName, game.Object("Settings").Parent!.Name);
        Assert.InRange(game.Object("Settings").Box!.Bounds.Width, 500, 720);
        Assert.InRange(game.Object("Wide").Box!.Bounds.Width, 600, 720);
        Assert.NotEqual(Box.Whole, Camera.Main!.Viewport);
        // The second camera draws into PortalView rather than the screen, so its viewport must not
        // shrink with the main one.
        Assert.Equal(Box.Whole, game.Find<Camera>("Spy").Viewport);

        (game.Device.Width, game.Device.Height) = (1280, 720);
        game.Step(3);
        // The whole lists are compared, order included, so objects must also return to their old
        // places among their siblings.
        Assert.Equal(before, Snapshot());
        Assert.Equal(Box.Whole, Camera.Main.Viewport);

        // Settings is inactive and is looked up by name with inactive objects allowed, then
        // appended to the boxes found from the roots.
        static List<string> Snapshot() =>
        [
            .. World.Roots.SelectMany(root => root.GetAllInChildren<Box>()).Append(World.FindObject("Settings", true)!.Box!)
                .Select(box => $"{box.Owner.Path} {box.Owner.SiblingIndex} "
                    + $"{Vector2.Round(box.Bounds.Min + Vector2.One / 8)} {box.Bounds.Size:F1}"),
        ];
    }

    [Fact]
    public void FitComponentsFollowTheScreenEvenWithoutKnowingItsDensity()
    {
        using var game = Level.Game();
        (game.FirstScene, game.Device) = ("Fitted", new Device { Width = 2560, Height = 1080 });
        game.Content["scenes/Fitted.yaml"] = """
            objects:
              Camera: { Camera: {}, SpriteWidthFitOrthoCam: { m_fSpriteWidth: 10 } }
              Backdrop: { SpriteRenderer: { Sprite: dial }, ScaleToFitCamWidth: { m_Renderer: SpriteRenderer } }
              Sheet:
                Canvas: { Reference: 0 }
                children:
                  Card: { Box: { Size: 100 }, ResizeUIToCM: { targetCM: 2.54 } }
                  West: { Box: { Pivot: [0, 0.5], Size: 300 } }
                  East: { Box: { Pivot: [1, 0.5], Size: 260 } }
                  Between: { Box: { Anchors: [0, 0, 1, 1] }, ScaleUIWitdthToFillSpace: { Left: West, Right: East } }
            """;
        game.Start().Step(2);

        Assert.Equal(2.5f, Camera.Main!.Size);
        Assert.Equal(2560, Camera.Main.WorldToScreen(game.Find<SpriteRenderer>().Bounds.Max).X, 0.1f);
        // 2.54 cm is one inch, and the device is given no density here, so the expected 160 pixels
        // amount to a fallback of 160 dpi.
        Assert.Equal(160, game.Find<Box>("Card").Bounds.Width, 0.01f);
        // West takes 300 pixels and East 260, so the box between them starts at 300 and is 2560 -
        // 300 - 260 = 2000 wide.
        Assert.Equal(new Rect(300, 0, 2000, 1080), game.Find<Box>("Between").Bounds);
    }

    /// <summary>
    /// Three steps let the layout settle before the caller measures. The caller owns the game and
    /// disposes it.
    /// </summary>
    private static TestGame Start(Device device)
    {
        var game = Level.Room(Room);
        game.Device = device;
        game.Develop().Step(3);
        return game;
    }
}
