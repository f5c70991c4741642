/*
 * Plays installations of the program and searches their logs for the marker of StartupHook, which
 * shows whether a connection was begun. With default settings whole walkthroughs must leave no
 * marker, while with a host set the counts must reach a loopback server.
 */
namespace Emberhal.Desktop.Tests;

public sealed class NetworkTests
{
    [Theory]
    [InlineData("addonSorceress")]
    [InlineData("main")]
    [InlineData("addonBrother")]
    public void WithDefaultSettingsAPlaythroughOpensNoConnection(string story)
    {
        using var game = new Installation(Installation.BuiltProgram);

        string log = game.Play($"play {Repository.PathOf($"walkthroughs/{story}.txt")}; wait 310", "--story", story);

        Assert.DoesNotContain(StartupHook.Marker, log);
        // The play is still counted in the preferences, so the missing marker does not come from
        // counting being off.
        Assert.Contains("lvl_start", (string?)game.Preferences["hf.analytics.emb2.v1"]);
    }

    [Fact]
    public void WithAHostTheCountsOfEarlierPlayAreReported()
    {
        using var server = new LoopbackServer();
        using var game = new ShortGame();
        using var offline = new Installation(game.Program);
        using var online = new Installation(game.Program, ("analyticsHost", server.Url));
        offline.Play(ShortGame.WinFirstLevel);
        // The online installation has played nothing itself, so a won level in its report can only
        // come from these preferences.
        online.Preferences = offline.Preferences;

        string log = online.PlayUntil(() => server.Requests.Count > 0);

        Assert.Contains($"{StartupHook.Marker} ConnectStart", log);
        Assert.Matches("""
            "levels":\{"01-Near":\{"start":1,"first_start":1,.*"win":1,"secs":\d+,"win_t\d":1,"first_win":1,"o":1\}
            """, server.Requests[0].Text);
    }
}
