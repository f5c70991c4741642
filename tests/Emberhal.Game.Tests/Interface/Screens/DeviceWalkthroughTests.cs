/*
 * Plays a stored input script for each kind of device, at that device's platform and screen size,
 * and checks the scenes passed, the language chosen and the request to quit.
 */
namespace Emberhal.Game.Tests;

public class DeviceWalkthroughTests
{
    [Theory]
    [InlineData("keyboard", Platform.Linux, 1280, 720)]
    [InlineData("mouse", Platform.Linux, 1024, 768)]
    [InlineData("pad", Platform.Linux, 2560, 1080)]
    [InlineData("touch", Platform.Android, 720, 1280)]
    public void OneDeviceGetsFromTheTitleToQuitting(string device, Platform platform, int width, int height)
    {
        using var game = Level.Game();
        game.Device = new Device { Platform = platform, Width = width, Height = height };
        game.Start();
        var visited = new List<string>();
        // Added after Start, so the last "Title" is the return to it. Names are cut at the first
        // hyphen: "01-First Snow" counts as "01".
        Scene.Loaded += scene => visited.Add(scene.Name.Split('-')[0]);

        game.Play(InputScript.Load(Repository.PathOf($"walkthroughs/devices/{device}.txt")));

        Assert.Equal(["01", "StairsSorceress", "02", "Title"], visited);
        Assert.Equal(LocaText.LocaLanguage.German, MainMenu.GetLanguage());
        Assert.True(App.IsQuitRequested);
    }
}
