/*
 * Plays the game with its ad consent dialog, ad breaks on the stairs, house ads and billboard, and
 * checks them through screen texts, stored preferences, the log and opened addresses. The
 * constructor supplies fourteen small rooms and a device whose connection the tests can switch.
 * Most level tests call Begin, which declines the consent and resumes at a given level, and then
 * walk to the stairs, where a break may come before the next room. Settings have to be written
 * before the game starts.
 */
using System.Text.Json;
using Harrowfen.HouseAds;

namespace Emberhal.Game.Tests;

/// <summary>The real title and stairs around a main story of bare rooms, each left by a step right and a step up.</summary>
public sealed class AdTests : IDisposable
{
    /// <summary>
    /// Stops as soon as the stairs are the active scene, so that a test can watch what happens
    /// there before the next level.
    /// </summary>
    private const string ToTheStairs = "right; up; until scene StairsMain";

    private readonly TestGame _game = Level.Game();
    private readonly List<string> _opened = [];
    /// <summary>
    /// The device reads this through a lambda at each query, so a test can cut or restore the
    /// connection while the game runs.
    /// </summary>
    private bool _isOnline = true;

    public AdTests()
    {
        string[] rooms = [.. Enumerable.Range(1, 14).Select(number => $"{number:d2}-Room")];
        foreach (string room in rooms)
            _game.Content[$"scenes/{room}.yaml"] = "base: BrickDungeon\nmap: |\n  UEB\n  ...\nlegend: { B: Billboard }";
        _game.Content["templates/rooms.yaml"] =
            "Walker: { template: Wren, PlayerEquipment: { m_StoryObjects: [] }, children: { Shortsword: Shortsword } }";
        // Title takes index 0, so a room's number is also its build index: rooms are 1 to 14 and
        // StairsMain is 15, the values the stories below refer to.
        _game.Content["scenes/list.yaml"] = $"[Title, {string.Join(", ", rooms)}, StairsMain]";
        // Gives each value of the enum the same levels and player, so a test can run in any story.
        _game.Content["stories/rooms.yaml"] = string.Join('\n', Enum.GetValues<Story.EStory>().Select(story => $$"""
            Story{{(int)story}}:
              { m_StoryId: {{story}}, m_MainCharPrefab: Walker, m_iFinalLevelBuildIndex: 14, m_iStairsLevelBuildIndex: 15 }
            """));
        _game.Device = new Device { IsOnline = () => _isOnline, OpenUrl = _opened.Add };
        // Chooses the main story, to which the ads belong. The test of the other stories sets this
        // back to null.
        _game.BeforeFirstScene = () => Story.SetCurrentStory(Story.EStory.main);
    }

    /// <summary>
    /// Reads the counter the game itself stores, so a test can also preset it through Preferences.
    /// </summary>
    private static int Breaks => Preferences.GetInt("ads_count");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Enter accepts at once and also after Left; one step to the Right turns the answer into a
    /// refusal, by keyboard as by pad.
    /// </summary>
    [Theory]
    [InlineData("press Enter", true)]
    [InlineData("press Left; wait 0.1; press Enter", true)]
    [InlineData("press Right; wait 0.1; press Enter", false)]
    [InlineData("use pad; press pad Right; wait 0.1; press pad South", false)]
    [InlineData("tap Accept", true)]
    public void TheTitleAsksOnceAndTheAnswerDoesNotStartTheGame(string answer, bool granted)
    {
        var told = new List<bool>();
        _game.Start();
        AdConsent.Changed += told.Add;

        // The text is expected after Escape, so that key must not close the dialog. The scene is
        // still Title 8 seconds after the answer, so the answering key did not start the game as
        // well.
        _game.Play($"wait 7; press Escape; expect text Ads in Emberhal; {answer}; wait 8; expect scene Title");

        Assert.Equal([granted], told);
        // A second start reads the stored data again, so both the answer and the fact that it was
        // given must have been saved.
        _game.Start().Play("wait 1; expect not text Ads in Emberhal");
        Assert.Equal((true, granted), (AdConsent.HasAnswered, AdConsent.Granted));
    }

    [Fact]
    public void TheGermanDialogLinksToThePrivacyPage()
    {
        // The address is built from this host, while the language stored as 1 makes the dialog
        // German.
        Write("settings.json", ("privacyHost", "example.org"));
        Write("preferences.json", ("language", 1));

        _game.Start().Play("until text Werbung in Emberhal; click Datenschutzerklärung; click Ablehnen");

        Assert.Equal(["https://example.org/privacy/emb1.html"], _opened);
    }

    [Fact]
    public void TheMenuSwitchesAdsAndAsksAgain()
    {
        // Closes and opens the menu again, since the entry "Ad consent" is looked for after the
        // switch of ads: it is there with ads on and gone with ads off.
        const string Reopen = "click Continue; click OpenMenu; wait 0.5";
        Write("preferences.json", ("adsturnedon", 0));

        _game.Start().Play($"click OpenMenu; wait 0.5; expect not text Ad consent; click Ads: off; {Reopen}");
        // The menu's text must still be there after Enter, so answering the dialog leads back to
        // the open menu.
        _game.Play("click Ad consent; wait 0.1; press Enter; wait 0.1; expect text Language");
        Assert.True(AdConsent.Granted);
        Assert.True(MainMenu.IsUISetToRightHanded());
        _game.Play($"click Ads: on; {Reopen}; expect not text Ad consent");
    }

    [Fact]
    public void TheOtherStoriesKnowNoAds()
    {
        // Without this the constructor's choice of the main story would apply, and the menu would
        // show its ad entries.
        _game.BeforeFirstScene = null;
        _game.Start().Play("click OpenMenu; wait 0.5; expect text Language; expect not text Ads; expect not text Ad consent");
    }

    [Fact]
    public void EachLevelFromTheTenthGetsOneBreakUntilTheProgressIsReset()
    {
        // The way from level 8 to 9 brings no break; the first one comes on the stairs from 9 to
        // 10.
        Begin(level: 8).Play("right; up; stairs");
        Assert.Equal(0, Breaks);

        _game.Play($"{ToTheStairs}; until text The Last Spark; wait 20; expect scene StairsMain; click Cta; stairs");
        Assert.Equal(["https://example.org/emberhal/last-spark"], _opened);
        // Going back to level 9 and up to 10 again adds nothing, because a level that had its
        // break gets no second one: the count stays at 1.
        _game.Play("up; stairs; expect scene 09-; up; stairs; expect scene 10-");
        Assert.Equal(1, Breaks);

        // The ways to 11, 12 and 13 add one break each, so 1 + 3 = 4, and 13 is stored as the
        // highest level.
        _game.Play($"right; up; stairs; right; up; stairs; {ToTheStairs}; until text The Long Way Up; stairs");
        Assert.Equal((4, 13), (Breaks, Preferences.GetInt("ads_maxlevel")));
        MainMenu.ResetProgress();
        _game.Quit();
        Assert.False(Preferences.Has("ads_maxlevel"));
        // The ad counters lie under a key of their own and must outlast the reset of the progress.
        Assert.All(
            (string[])["ha_show_last_spark", "ha_click_last_spark", "ha_show_long_way_up"],
            counter => Assert.Contains(counter, Preferences.GetString("hf.analytics.emb2.v1")));
    }

    /// <summary>
    /// With a house ad at every second break, one break so far makes the next the second, a house
    /// ad; after two, the third belongs to the network.
    /// </summary>
    [Theory]
    [InlineData(1, "The Last Spark")]
    [InlineData(2, "Test ad")]
    public void WithoutAPlanEveryNthBreakIsAHouseAdAndTheOthersAreTheNetworks(int breaksSoFar, string text)
    {
        string shipped = File.ReadAllText(Repository.PathOf("content/HouseAds/manifest.json"));
        // Replace changes nothing if it finds no match, so the shipped manifest has to keep these
        // exact spellings. The first level 0 takes the plan out of play, and 2 becomes the
        // interval.
        _game.Content["HouseAds/manifest.json"] =
            shipped.Replace("\"firstLevel\": 10", "\"firstLevel\": 0").Replace("\"every\": 3", "\"every\": 2");
        Begin(level: 9, "card");
        // Set after Begin and before the stairs, so that the coming break already counts on from
        // this number.
        Preferences.Set("ads_count", breaksSoFar);

        _game.Play($"{ToTheStairs}; wait 20; expect text {text}; click Continue; until scene 10-");
    }

    [Fact]
    public void TheNetworkStartsOnlyAfterTheAnswerAndHearsOfAChange()
    {
        Begin(level: 9, "card");
        // Begin has already declined, so the choice is taken back here to reach the stairs without
        // an answer. A house ad can then be shown while the network is not yet ready.
        AdConsent.ResetChoice();

        _game.Play($"{ToTheStairs}; wait 5; expect text The Last Spark");
        Assert.False(AdNetwork.Instance.IsReady);
        // The refusal is changed to consent later, and the network's next ad must report the new
        // state.
        _game.Play("click Decline; stairs");
        AdConsent.Show();
        _game.Play($"click Accept; {ToTheStairs}; until text consent granted; expect text 9f0e7d4c1 / hw8qa2mrx0e5vjcs");
    }

    /// <summary>
    /// A failed load is logged three times in all, a failed display or initialization once. In each
    /// case the story has to reach level 11.
    /// </summary>
    [Theory]
    [InlineData("", "Interstitial ad failed to load: ", 3)]
    [InlineData("displayFails", "Interstitial ad failed to display: ", 1)]
    [InlineData("initFails", " initialization failed: ", 1)]
    public void WhenTheNetworkFailsTheStoryGoesOn(string mode, string line, int times)
    {
        // The wait of 30 after the arrival leaves room for surplus attempts, which would raise the
        // count.
        Begin(level: 10, mode).Play($"{ToTheStairs}; wait 7; expect scene 11-; wait 30");
        Assert.Equal(times, _game.Log.Lines.Count(logged => logged.Contains(line)));
    }

    [Fact]
    public void ABreakThatShowsNothingLeavesTheStairsAtTheirPace()
    {
        // Level 9 gets no break, so this passage gives the plain time on the stairs. The one to
        // level 11 has a break with nothing to show, and may differ from it by 0.05 at most.
        Begin(level: 8).Play(ToTheStairs);
        float withoutBreak = _game.RunUntil(() => Scene.Active.Name.StartsWith("09-"));
        Story.GetCurrentStory().ResumePlaying(10);
        _game.Play($"until ready; {ToTheStairs}");
        float afterBreak = _game.RunUntil(() => Scene.Active.Name.StartsWith("11-"));

        Assert.Equal(1, Breaks);
        Assert.Equal(withoutBreak, afterBreak, 0.05);
    }

    [Fact]
    public void OfflineTheStairsWaitHalfAMinuteEvenWhenTheNetworkReturns()
    {
        _isOnline = false;
        // After 15 of 30 seconds the image is half filled, and holding Space does not shorten the
        // wait.
        Begin(level: 10, "card").Play($"{ToTheStairs}; until text No connection; hold Space 15");
        Assert.Equal(0.5, _game.Find<Image>("Wait").Amount, 0.01);
        Assert.False(AdNetwork.Instance.IsReady);

        _isOnline = true;
        // 15 + 14.8 = 29.8 seconds, so the notice is still up though the network is ready; 0.4
        // more makes 30.2 and it is gone. The break is not made up for with an ad.
        _game.Play("wait 14.8; expect text No connection");
        Assert.Equal((new Color(0, 1, 0), true), (_game.Find<Image>("Offline").Color, AdNetwork.Instance.IsReady));
        _game.Play("wait 0.4; expect not text No connection; until scene 11-; expect not text Test ad");
    }

    [Fact]
    public void SwitchingAdsOffEndsTheBillboardAndTheBreaks()
    {
        Begin(level: 9).Step();
        Assert.Equal("last-spark-trailer", _game.Find<HouseAdBillboardPlayer>().Current?.Id);

        // The billboard must lose its ad at once, in the same room. The way to level 10, which
        // otherwise brings a break, then adds none.
        _game.Play("click OpenMenu; click Ads: on; click Continue");
        Assert.Null(_game.Find<HouseAdBillboardPlayer>().Current);
        _game.Play("right; up; until scene 10-");
        Assert.Equal(0, Breaks);
    }

    [Fact]
    public void ALocalAdHoldsTheStairsForItsDuration()
    {
        Begin(level: 2).Play(ToTheStairs);
        // The ad is added when the stairs are already running. It ends after 7.9 + 0.1 = 8
        // seconds, within 0.04, and the next level comes after that.
        var ad = new SceneObject("Poster", _game.Object("Chapter")).Add<LocalAdvertisement>();

        _game.Play("wait 7.9; expect scene StairsMain");
        Assert.Equal(0.1, _game.RunUntil(() => !ad.IsRunning), 0.04);
        _game.Play("until scene 03-");
    }

    /// <summary>
    /// Simplified Chinese has a code of its own, while Traditional Chinese falls back to "en". The
    /// host is set in both cases, so the empty address on Linux is due to the platform.
    /// </summary>
    [Theory]
    [InlineData(Engine.Platform.Linux, LocaText.LocaLanguage.Chinese, "zh-Hans", "")]
    [InlineData(Engine.Platform.IOS, LocaText.LocaLanguage.ChineseTraditional, "en",
        "https://example.org/backend/houseads/v1/manifest.json")]
    public void OnlyPhonesAskForNewerAds(Engine.Platform platform, LocaText.LocaLanguage language, string code, string url)
    {
        Write("settings.json", ("houseAdsHost", "example.org"));
        _game.Device = new Device { Platform = platform };
        _game.Start();
        MainMenu.SetLanguage(language);

        var host = new EmbHouseAdsHost();
        Assert.Equal((code, url), (host.Language, host.ManifestUrl));
    }

    /// <summary>
    /// Replaces the whole file by this one entry, so two calls for the same file do not add up.
    /// </summary>
    private void Write(string file, (string Key, object Value) entry) =>
        _game.Data[file] = JsonSerializer.Serialize(new Dictionary<string, object> { [entry.Key] = entry.Value });

    /// <summary>
    /// Needs a game whose consent is still unanswered, since it clicks Decline in the dialog. It
    /// overwrites settings.json before the start, then unlocks the level and resumes there; it
    /// returns once the player is ready.
    /// </summary>
    private TestGame Begin(int level, string testAds = "")
    {
        Write("settings.json", ("testAds", testAds));
        _game.Start().Play("click Decline; wait 3");
        LevelManager.LevelProgress.ForceSetMaxUnlockedLevel(level);
        Story.GetCurrentStory().ResumePlaying(level);
        _game.Play("until ready");
        return _game;
    }
}
