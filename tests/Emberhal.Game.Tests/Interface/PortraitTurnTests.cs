/*
 * Checks that turning the screen between landscape and portrait leaves the interface as if it had
 * not been turned, and that lessons stay visible in portrait. The turns are made by changing the
 * device's width and height while the game runs and stepping a few frames. Snapshot writes each
 * rectangle under World as a line of text, and two such lists are compared. The tests load real
 * levels, so the scripted walks depend on their maps.
 */
namespace Emberhal.Game.Tests;

public class PortraitTurnTests
{
    private const string TakeTheStone = "until ready; down; left; right 4; up; right; wait 0.2";

    [Theory]
    [InlineData(Platform.Linux, "", "")]
    [InlineData(Platform.Android, "", "")]
    [InlineData(Platform.Linux, "use pad; ", "")]
    [InlineData(Platform.Linux, "", "press H; wait 0.5")]
    public void TurningToPortraitAndBackLeavesTheLevelsInterfaceAsItWas(Platform platform, string hands, string then)
    {
        using var game = BrothersCell(new Device { Platform = platform, Width = 1280, Height = 720 }, hands);
        game.Play(then);
        // Makes sure the row that opens the hints really has the panel up during the turn, and
        // that the other rows do not.
        Assert.Equal(then != "", World.Find<HintPanel>() is not null);
        // Snapshot adds an eighth before rounding positions, so a corner near a half does not flip
        // with tiny errors: 10.5 and 10.51 both give 11, where plain rounding gives 10 and 11.
        var before = Snapshot();

        (game.Device.Width, game.Device.Height) = (720, 1280);
        // Layout is given three frames to settle after each turn, before the next change or
        // reading.
        game.Step(3);
        (game.Device.Width, game.Device.Height) = (1280, 720);
        game.Step(3);

        // Only lines that were not there before are left, and joined into one string they name the
        // changed boxes in the failure message.
        Assert.Equal("", string.Join("\n", Snapshot().Except(before)));
    }

    [Fact]
    public void ALevelBegunInPortraitLooksInLandscapeAsOneBegunThere()
    {
        List<string> landscape;
        // The first game is disposed before the second starts, because Snapshot reads the one
        // shared World.
        using (BrothersCell(new Device { Width = 1280, Height = 720 }))
            landscape = Snapshot();

        using var game = BrothersCell(new Device { Width = 720, Height = 1280 });
        (game.Device.Width, game.Device.Height) = (1280, 720);
        game.Step(3);
        Assert.Equal("", string.Join("\n", Snapshot().Except(landscape)));
    }

    [Theory]
    [InlineData(Platform.Android, "01-First Snow", "lesson", "")]
    [InlineData(Platform.Linux, "01-First Snow", "lesson", "")]
    [InlineData(Platform.Linux, "01-The Cell", "throwing", "down; left; right 4; up; right")]
    public void ALessonShowsAboveTheControlsInPortrait(Platform platform, string level, string lesson, string walk)
    {
        using var game = Level.Game();
        (game.FirstScene, game.Device) = (level, new Device { Platform = platform, Width = 720, Height = 1280 });
        // The story has to be chosen before the first scene loads, and it depends on the level:
        // The Cell belongs to addonBrother, First Snow to addonSorceress.
        game.BeforeFirstScene = () => Story.SetCurrentStory(level == "01-The Cell" ? Story.EStory.addonBrother : Story.EStory.addonSorceress);
        game.Develop().Play($"until ready; {walk}; wait 2");

        var page = game.Object(lesson).GetInChildren<Group>()!;
        var panel = page.Owner.Children[0].Box!.Bounds;
        Assert.True(page.Alpha > 0.9f, $"the lesson is at {page.Alpha}");
        var view = Camera.Main!.PixelRect;
        // Keeps the whole panel inside the camera's view: for a view from 600 to 1280 and a panel
        // 100 high, its lower edge may lie between 600 and 1180.
        Assert.InRange(panel.Y, view.Y, view.Max.Y - panel.Height);
    }

    /// <summary>
    /// The hands text is put straight in front of the walk, so a non-empty one must end with its
    /// own semicolon. The caller disposes the game.
    /// </summary>
    private static TestGame BrothersCell(Device device, string hands = "")
    {
        var game = Level.Game();
        (game.FirstScene, game.Device) = ("01-The Cell", device);
        game.BeforeFirstScene = () => Story.SetCurrentStory(Story.EStory.addonBrother);
        game.Develop().Play(hands + TakeTheStone);
        return game;
    }

    // Every rectangle of the level's rig that is shown, and whether its picture is.
    private static List<string> Snapshot() =>
    [
        .. World.FindObject("World")!.GetAllInChildren<Box>()
            .Select(box => $"{box.Owner.Path} {box.Get<Image>()?.Enabled} "
                + $"{Vector2.Round(box.Bounds.Min + Vector2.One / 8)} {box.Bounds.Size:F1}"),
    ];
}
