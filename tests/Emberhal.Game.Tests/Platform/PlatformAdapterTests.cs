/*
 * Checks how the simulated platform changes what a scene shows, and how achievement names are
 * looked up. Two tests go through Start, which sets the device before the game starts and lays a
 * small scene over the game's own Title scene. The achievement test lays tables over the content
 * instead and asks the loaded tables directly.
 */
namespace Emberhal.Game.Tests;

public sealed class PlatformAdapterTests
{
    [Theory]
    [InlineData(Platform.Android, "notOnConsoles onlyOnAndroid everywhere")]
    [InlineData(Platform.Linux, "notOnConsoles everywhere")]
    [InlineData(Platform.Switch, "everywhere")]
    [InlineData(Platform.TvOS, "everywhere")]
    [InlineData(Platform.XboxOne, "everywhere")]
    public void ObjectsAreShownByPlatform(Platform platform, string shown)
    {
        using var game = Start(platform, """
            objects:
              notOnConsoles: { DeactivateGOByPlatform: { m_DeactivateOnPlatform: Switch } }
              onlyOnAndroid: { DeactivateGOByPlatform: { m_DeactivateExceptOn: Android } }
              everywhere: { DeactivateGOByPlatform: {} }
            """);

        // On Android the rule for Switch does not apply and the exception for Android holds, so
        // the three names come back in scene order.
        Assert.Equal(shown, string.Join(' ', World.All<DeactivateGOByPlatform>().Select(each => each.Owner.Name)));
    }

    [Theory]
    [InlineData(Platform.PS5, 4, 1)]
    [InlineData(Platform.XboxSeries, 0, 1)]
    [InlineData(Platform.Android, 0, null)]
    public void ConsolesGetTheirButtonSignsAndSync(Platform platform, int signs, int? sync)
    {
        using var game = Start(platform, "objects: { tip: { Label: { Text: Press A/B/X/Y }, LocaText: {} } }");

        List<Sprite> sprites = [];
        string text = InlineSprites.Extract(game.Find<Label>().Text, sprites);

        // On PS5 the four letters become four different sprites. Where no sprite is expected, the
        // text must also come back unchanged.
        Assert.Equal((signs, signs == 0, sync), (sprites.Distinct().Count(), text == "Press A/B/X/Y", App.Device.VSyncCount));
    }

    [Theory]
    [InlineData("ACH_RIVER", true, 0, "7")]
    [InlineData("Ach_Dawn", false, -1, "")]
    [InlineData("Ach_Ring", false, -1, null)]
    public void ConsoleTablesMapAchievementNames(string name, bool known, int trophy, string? xboxId)
    {
        using var game = new Installation();
        game.Content["platforms/ps5/title.yaml"] =
            "Title: { m_Trophies: [{ m_sSteamApiName: Ach_River }, { m_sSteamApiName: Ach_Dawn, m_iTrophyId: -1 }] }";
        game.Content["platforms/xbox/map.yaml"] =
            "Map: { m_Entries: [{ m_sSteamApiName: Ach_River, m_sXboxId: 7 }, { m_sSteamApiName: Ach_Dawn }] }";
        game.Start();

        // Tuple parts are evaluated from left to right, so number is read after the call has set
        // it. ACH_RIVER finds Ach_River despite its case, and the missing m_iTrophyId gives trophy
        // 0, which is valid.
        Assert.Equal((known, trophy), (Assets.Load<PS5TitleConfig>("Title").TryGetTrophyId(name, out int number), number));
        // Ach_Dawn is listed without an id and gives an empty string; Ach_Ring is not listed and
        // gives null.
        Assert.Equal((known, xboxId), (Assets.Load<XboxAchievementMap>("Map").TryGetXboxId(name, out string? id), id));
    }

    private static TestGame Start(Platform platform, string scene)
    {
        var game = new Installation { Device = new Device { Platform = platform }, UsesGameContent = true };
        game.Content["scenes/Title.yaml"] = scene;
        return game.Start();
    }
}
