namespace Emberhal.Game.Tests;

public class PortraitTurnTests
{
    private const string TakeTheStone = "until ready; down; left; right 4; up; right; wait 0.2";

    [Theory]
    [InlineData(Platform.Linux, "")]
    [InlineData(Platform.Android, "")]
    [InlineData(Platform.Linux, "use pad; ")]
    public void TurningToPortraitAndBackLeavesTheLevelsInterfaceAsItWas(Platform platform, string hands)
    {
        using var game = BrothersCell(new Device { Platform = platform, Width = 1280, Height = 720 }, hands);
        var before = Snapshot();

        (game.Device.Width, game.Device.Height) = (720, 1280);
        game.Step(3);
        (game.Device.Width, game.Device.Height) = (1280, 720);
        game.Step(3);

        Assert.Equal("", string.Join("\n", Snapshot().Except(before)));
    }

    [Fact]
    public void ALevelBegunInPortraitLooksInLandscapeAsOneBegunThere()
    {
        List<string> landscape;
        using (BrothersCell(new Device { Width = 1280, Height = 720 }))
            landscape = Snapshot();

        using var game = BrothersCell(new Device { Width = 720, Height = 1280 });
        (game.Device.Width, game.Device.Height) = (1280, 720);
        game.Step(3);
        Assert.Equal("", string.Join("\n", Snapshot().Except(landscape)));
    }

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
