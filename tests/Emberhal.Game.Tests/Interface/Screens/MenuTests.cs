/*
 * Works the settings menu by keys, pad, pointer and touch, and checks where its cursor stands,
 * which page is open, and what reaches the sound, the preferences and the unlocked levels. Most
 * tests begin with a game from ShortStory, at the title or inside a level, open the menu by script
 * and read the cursor's place from Pointed. The game's state is reached through static classes
 * such as Sounds, Preferences and LevelProgress, so the checks after a script always concern the
 * game started last.
 */
using static Emberhal.Game.LevelManager;

namespace Emberhal.Game.Tests;

public class MenuTests
{
    private const string Open = "press Escape; wait 0.1";

    /// <summary>
    /// The cursor is a child of the entry it stands on, so the parent's name tells the entry. There
    /// must be a cursor in the world, otherwise this throws.
    /// </summary>
    private static string Pointed => World.Find<MenuCursor>()!.Owner.Parent!.Name;

    [Theory]
    [InlineData(Platform.Linux, false, "Continue Chapters Language Volume ToggleHand Reset Quit")]
    [InlineData(Platform.Linux, true, "Continue Chapters Language Volume ToggleHand Developer Reset Quit")]
    [InlineData(Platform.Android, false, "Continue Chapters Language Volume ToggleHand ToggleSwipe Reset Quit")]
    [InlineData(Platform.PS5, false, "Continue Chapters Language Volume ToggleHand Reset")]
    public void TheCursorGoesRoundTheEntriesOfThisDevice(Platform platform, bool development, string entries)
    {
        using var game = ShortStory.AtTitle(device: new Device { Platform = platform, IsDevelopmentBuild = development });
        game.Play("use pad; press pad Start; wait 0.1");

        // Continue is added once more at the end, so that the last Down has to wrap round from the
        // bottom entry to the top.
        foreach (string entry in entries.Split(' ').Append("Continue"))
        {
            Assert.Equal(entry, Pointed);
            game.Play("press pad Down; wait 0.05");
        }
    }

    /// <summary>
    /// In 0.6 seconds a stick at -0.4 does not move the cursor, at -0.7 it moves it one entry, and
    /// at -1 three entries, from Continue past Chapters and Language to Volume.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, "Continue")]
    [InlineData(-0.7f, "Chapters")]
    [InlineData(-1, "Volume")]
    public void OnlyAStickPushedAllTheWayRepeats(float push, string reached)
    {
        using var game = ShortStory.AtTitle();
        game.Play("use pad; press pad Start; wait 0.1");

        Input.Gamepads[0][PadAxis.LeftY] = push;
        game.Run(0.6f);

        Assert.Equal(reached, Pointed);
    }

    [Theory]
    [InlineData("40", 1)]
    [InlineData("-7", 0)]
    public void AStoredVolumeStaysWithinTheSlider(string stored, float heard)
    {
        using var game = Level.Room("#@#");
        // Written before the game starts, so it is read like a saved setting. The slider runs from
        // 0 to 1: 40 is heard as 1 and -7 as 0.
        game.Data["preferences.json"] = $$"""{"volume":{{stored}}}""";
        game.Develop().Play("until ready");
        Assert.Equal(heard, Sounds.Volume);
    }

    [Fact]
    public void AChangedSettingReachesTheDiskWithoutAQuit()
    {
        using var game = ShortStory.InLevel(2);
        game.Play($"{Open}; click ToggleHand; wait 1");
        Assert.Contains("\"righthanded\": 0", File.ReadAllText(Path.Combine(game.DataFolder, "preferences.json")));

        // As after a kill, only what has reached the disk is there.
        game.Start();
        // The fallback is the opposite value, so a 0 can come only from what was stored.
        Assert.Equal(0, Preferences.GetInt("righthanded", 1));
    }

    [Fact]
    public void TheLevelWaitsWhileTheMenuIsOpenAndBackLeavesOnePageAtATime()
    {
        using var game = ShortStory.InLevel(2);

        // The second Enter follows the first at once and must not load the chapter that the new
        // page has under its cursor. The list opens on the level being played, here 2.
        game.Play($"{Open}; expect not ready; press Down; press Enter; press Enter; wait 0.5");
        Assert.Equal("ButtonLoadScene-2", Pointed);

        game.Play("press pad East; expect ChapterMenu gone; expect not ready");
        Assert.Equal("Chapters", Pointed);
        game.Play("wait 0.1; press pad East; expect Options gone; expect ready; expect player at 1 1");
    }

    [Theory]
    [InlineData("Chapters", "ChapterMenu")]
    [InlineData("Language", "LanguageMenu")]
    public void EscapeGoesBackOnePage(string entry, string page)
    {
        using var game = ShortStory.InLevel(2);

        // The first Escape may close the page alone, with the cursor back on the entry that led
        // there; the second closes the menu.
        game.Play($"{Open}; click {entry}; wait 0.5; press Escape; wait 0.1; expect {page} gone; expect Options shown");
        Assert.Equal(entry, Pointed);
        game.Play("wait 0.5; press Escape; wait 0.1; expect Options gone; expect ready");
    }

    [Fact]
    public void OneVolumeFromTheFirstStart()
    {
        using var game = ShortStory.AtTitle();
        Assert.Equal(0.75f, Sounds.Volume);

        // The slider and the sound are read apart, and the sound again in the first level, as
        // either could start from a value of its own.
        game.Play($"{Open}; expect Options shown");
        Assert.Equal(0.75f, game.Find<Slider>("Volume").Value);
        game.Play("press Escape; wait 0.2; press Enter; until scene 01-One; until ready");
        Assert.Equal(0.75f, Sounds.Volume);
    }

    [Fact]
    public void ClosedFromAListItOpensOnItsMainPageWithItsCursor()
    {
        using var game = ShortStory.InLevel(2);

        game.Play($"{Open}; click Chapters; wait 0.5; click Close; expect ready; {Open}; expect ChapterMenu gone");

        Assert.Equal("Continue", Pointed);
        // The list must still open and load a level after having been closed from within.
        game.Play("click Chapters; click ButtonLoadScene-1; until scene 01-One");
    }

    [Fact]
    public void TheChaptersAreThoseReachedThatMayBeLoaded()
    {
        using var game = ShortStory.AtTitle(1);
        Assert.Equal([0, 1], Listed());

        LevelProgress.UnlockAll();
        // The title is 0 and the rooms are 1 to 4. The credits at 5 stay out even when everything
        // is unlocked, because the story's m_iMaxDisplayedLevelToLoad is 4.
        Assert.Equal([0, 1, 2, 3, 4], Listed());

        // Opens and closes the menu itself, so that it can be called again. The level is the last
        // character of a row's name, "ButtonLoadScene-2" giving 2, which works for one-digit
        // levels alone.
        int[] Listed()
        {
            game.Play($"{Open}; click Chapters");
            var rows = game.Find<SelectLevelScrollView>().GetAllInChildren<Button>();
            int[] levels = [.. rows.Select(row => row.Owner.Name[^1] - '0')];
            game.Play("click Close");
            return levels;
        }
    }

    [Fact]
    public void TheLastLanguageIsReachedByKeysAndTheListOpensOnItAfterwards()
    {
        using var game = ShortStory.AtTitle();

        // One Up wraps from the language in use to the last in the list. Left then goes back to
        // the main page, where the Vietnamese text shows that the choice has taken effect.
        game.Play($"{Open}; click Language; wait 0.5; press Up; press Enter; press Left; wait 0.1; expect text Giao diện");
        game.Play("wait 0.5; press Enter; wait 0.5");

        var row = game.Object("Tiếng Việt").Require<Button>();
        Assert.Equal(row.Owner.Name, Pointed);
        // A hit at the row's middle proves that the list has scrolled to it; being under the
        // cursor would not be enough if the row lay out of view.
        Assert.Same(row.Owner, Pointers.HitAt(row.Middle));
    }

    [Fact]
    public void SettingsTakeEffectAndOutlastTheRun()
    {
        using var game = ShortStory.InLevel(2, new Device { Platform = Platform.Android });
        game.Play("tap OpenMenu; tap ToggleHand; expect text Left-handed; tap ToggleSwipe; expect text DPAD; expect Cursor gone");
        game.Play("tap Volume; press Escape; expect ready; expect DirectionPad shown");
        float volume = Sounds.Volume;
        // A tap sets the slider to the place touched, somewhere near its middle, so a range is
        // checked and the exact value is kept for comparison after the restart.
        Assert.InRange(volume, 0.3f, 0.6f);

        game.Quit();
        game.Start();

        Assert.Equal(volume, Sounds.Volume, 1e-4f);
        Assert.False(MainMenu.IsUISetToRightHanded() || MainMenu.IsControlsSetToSwipe());
    }

    [Fact]
    public void LeftOnTheSliderTurnsTheVolumeDownAndDoesNotGoBack()
    {
        using var game = ShortStory.InLevel(2);

        // Three times Down leads from Continue to Volume. On another entry Left would leave the
        // page, as it does in the language list; here it must lower the volume from 0.75 to about
        // 0.45 in half a second and keep the menu open.
        game.Play($"{Open}; press Down; press Down; press Down; hold Left 0.5; expect Options shown");

        Assert.Equal(0.45f, Sounds.Volume, 0.02f);
    }

    [Fact]
    public void ResetAndQuitAskFirst()
    {
        using var game = ShortStory.InLevel(3);

        // Enter is pressed without moving the cursor first, so the answer chosen beforehand must
        // be the one that changes nothing, for both questions.
        game.Play($"{Open}; click Quit; wait 0.5; press Enter; click Reset; wait 0.5; press Enter; wait 0.5");
        Assert.Equal((false, 3), (App.IsQuitRequested, LevelProgress.GetMaxUnlockedLevel()));

        game.Play("click Reset; click Yes; until text TAP TO START; expect player gone");
        Assert.Equal(0, LevelProgress.GetMaxUnlockedLevel());
    }

    [Fact]
    public void ADeveloperSkipsALevelAndUnlocksUpToANumber()
    {
        using var game = ShortStory.InLevel(1, new Device { IsDevelopmentBuild = true });

        game.Play($"{Open}; press N; until scene 02-Two; until ready");
        // Two nines would make 99, but the field holds the number to its upper bound and shows 5.
        game.Play($"{Open}; click Developer; click UnlockUpTo; press Digit9; press Digit9; press Enter");
        Assert.Equal("5", game.Find<NumberField>().Text);

        game.Play("click Go; wait 0.1; expect Gate shown");
        Assert.Equal(4, LevelProgress.GetMaxUnlockedLevel());
    }

    [Fact]
    public void OnAConsoleTheStickStepsANumberOnceAndThenQuickly()
    {
        using var game = ShortStory.AtTitle(device: new Device { Platform = Platform.PS5, IsDevelopmentBuild = true });
        game.Play("use pad; press pad Start; wait 0.1; click Developer; wait 0.5");
        var field = game.Find<NumberField>();
        // Puts the cursor straight on the field, so the test does not depend on how many entries
        // come before it.
        game.Find<MenuCursor>().ParentToButton(field.Owner);

        // A hold of 0.3 seconds gives one step, from 0 to 1, and one of 0.52 seconds gives three,
        // from 1 to 4. The long hold to the left must stop at 0 and neither go below it nor leave
        // the field.
        game.Play("hold pad Right 0.3; wait 0.1");
        Assert.Equal("1", field.Text);
        game.Play("hold pad Right 0.52; wait 0.1");
        Assert.Equal("4", field.Text);
        game.Play("hold pad Left 1.5");
        Assert.Equal(("0", field.Owner.Name), (field.Text, Pointed));
    }

    [Theory]
    [InlineData(Platform.Switch, "B")]
    [InlineData(Platform.Linux, "A")]
    public void AHelpPageFollowsTheHandAndThePlatformAndLinksOut(Platform platform, string buttonName)
    {
        List<string> opened = [];
        using var game = Level.Room("@", """
            objects:
              Help:
                TouchControlsOptionDisplay: { m_ControlsAlignText: Words, m_TouchAnimationPanel: self, m_TextPanel: Words }
                OpenURL: {}
                ActivationEvent: { m_OnActivate: OpenURL.DoOpenURL https://harrowfen.example }
                children: { Words: Text }
              Legend:
                Label: { Text: A }
                RenameGamepadButtonOnPlatform: { m_RenameForPlatform: Switch, m_sNewButtonTitle: B }
            """);
        // Links are collected in a list, so nothing is opened outside the test.
        game.Device = new Device { Platform = platform, OpenUrl = opened.Add };
        game.Data["preferences.json"] = """{"righthanded":0}""";

        game.Develop().Step();

        var words = game.Find<Label>("Help");
        // For the left hand the panel is mirrored by a scale of -1, while the words keep 1.
        Assert.Equal(("Interface: left", -1, 1), (words.Text, game.Object("Help").Scale.X, words.Owner.Scale.X));
        Assert.Equal(buttonName, game.Find<Label>("Legend").Text);
        Assert.Equal(["https://harrowfen.example"], opened);
    }
}
