/*
 * Checks which ad HouseAds picks, in rotation and by level, and the strings it derives for links
 * and counters. Shown turns an attempt into the title on screen, which Sample makes equal to the
 * ad's id, or into an empty string if no ad came up. The manifest has to be in the cache before
 * Launch.
 */
using static Harrowfen.HouseAds.Tests.Sample;

namespace Harrowfen.HouseAds.Tests;

public sealed class ChoiceTests : IDisposable
{
    private readonly AdGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// b is over and c is in another language, while pt covers pt-BR. The start 2027-1-1, without
    /// leading zeros, does not hold d back. After the second Launch the rotation goes on with d.
    /// </summary>
    [Fact]
    public void TheRotationGoesRoundTheAdsOfTodayInThisLanguageAndSurvivesARestart()
    {
        _game.Language = "pt-BR";
        _game.Cache(Manifest(1,
        [
            Ad("a", """ "start": "2026-03-13", "end": "2026-03-15", "languages": ["pt"] """),
            Ad("b", """ "end": "2026-03-12" """),
            Ad("c", """ "languages": ["de"] """),
            Ad("d", """ "start": "2027-1-1" """),
        ])).Launch();

        Assert.Equal(["a", "d", "a"], [ShownInRotation(), ShownInRotation(), ShownInRotation()]);
        _game.Launch();
        Assert.Equal("d", ShownInRotation());
    }

    /// <summary>
    /// The image of b is one byte over 2 MiB. The empty result after the change of language costs a
    /// no turn, and b is never skipped, so houseads_next stays at 1.
    /// </summary>
    [Fact]
    public void AnAdThatIsNotPreparedKeepsItsTurn()
    {
        _game.Cache(Manifest(1, [Ad("a"), Ad("b")])).Store($"current/{ImageOf("b")}", new byte[2097153]);
        _game.Launch().Language = "de";

        Assert.Equal(["", "a", "", ""], [ShownInRotation(), ShownInRotation(), ShownInRotation(), ShownInRotation()]);
        Assert.Single(_game.Log.Lines, "HouseAds: Bilder für b nicht lesbar.");
        Assert.Equal(1, Preferences.GetInt("houseads_next"));
    }

    /// <summary>
    /// Slots fall on levels 4, 7, 10 and so on, and three turns go round: a with c, then b, then d.
    /// Level 10 would be d's, but d starts at 19 and a steps in; at 13 a has ended and c takes its
    /// place.
    /// </summary>
    [Fact]
    public void TheLevelPlanGivesEachSlotOneTurn()
    {
        const string Plan = """
            "firstLevel": 4, "every": 3,
            "levelRules": { "a": { "slot": 1, "toLevel": 10 }, "c": { "slot": 1 }, "d": { "fromLevel": 19 } }
            """;
        _game.Cache(Manifest(1, [Ad("a"), Ad("b"), Ad("c"), Ad("d")], Plan)).Launch();

        int[] levels = [1, 4, 5, 7, 10, 13, 16, 19];
        var shown = levels.Select(level => Shown(() => HouseAds.TryShowForLevel(level, null)));
        Assert.Equal(["", "a", "", "b", "a", "c", "b", "d"], shown);
    }

    [Fact]
    public void WithoutAManifestThereIsNothingToShow()
    {
        _game.Launch();
        Assert.Equal((false, -1, 7, false), (HouseAds.IsReady, HouseAds.Revision, HouseAds.Every, HouseAds.TryShow(null)));
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheAd()
    {
        _game.Cache(Manifest(1, [Ad("a")])).Launch();
        HouseAds.AdShown += _ => throw new InvalidOperationException("Oops");

        Assert.True(HouseAds.TryShow(null));
        Assert.False(HouseAds.TryShow(null));
        Assert.Contains("HouseAds: Fehler in der Statistik des Spiels: Oops", _game.Log.Lines);
    }

    /// <summary>
    /// The host must match as a whole, whatever its case, and a referrer already there is kept. The
    /// ad's blank becomes %2520 because it is escaped once in the campaign and again in the
    /// referrer.
    /// </summary>
    [Theory]
    [InlineData("https://PLAY.test/store/apps/details?id=x", null,
        "&referrer=utm_source%3Dapp%26utm_medium%3Dhouseads%26utm_campaign%3Dan%2520ad")]
    [InlineData("https://play.test/store/apps/details?referrer=x", null, "")]
    [InlineData("https://apps.test/id1", "123", "?pt=123&ct=app-an%20ad&mt=8")]
    [InlineData("https://apps.test/id1", null, "")]
    [InlineData("https://apps.test.example.org/id1", "123", "")]
    public void OnlyStoreLinksGetACampaign(string link, string? token, string added)
    {
        _game.Data["settings.json"] = """{ "playStoreHost": "play.test", "appStoreHost": "apps.test" }""";
        _game.Start();
        Assert.Equal(link + added, HouseAds.WithCampaign(link, "app", "an ad", token));
    }

    /// <summary>
    /// The dash, the blank and ü become one underscore each, and the name is cut at 32 characters.
    /// </summary>
    [Theory]
    [InlineData("Big-Ad ü2", "ha_show_big_ad__2")]
    [InlineData("an-id-that-goes-on-and-on-and-on", "ha_show_an_id_that_goes_on_and_o")]
    public void ACounterNameIsAlwaysValid(string id, string name) => Assert.Equal(name, HouseAds.CounterName("show", id));

    private string ShownInRotation() => Shown(() => HouseAds.TryShow(null));

    private string Shown(Func<bool> show)
    {
        string title = show() ? _game.Find<Label>("Title").Text : "";
        // An ad still open would make the next attempt return false.
        HouseAdView.Dismiss();
        return title;
    }
}
