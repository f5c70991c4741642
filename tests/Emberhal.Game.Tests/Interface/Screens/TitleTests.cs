/*
 * Drives the title screen, the stairs between levels and the credits by scripted input, then
 * checks scene names, shown texts, positions and elapsed time. ShortStory supplies a game that is
 * not started, stands at the title or is already in a level; what a test changes in a scene's text
 * has to be in place before Start. Play steps the game until its script is done, and RunUntil
 * gives the seconds that passed, so both share one running clock. The character object itself
 * travels from level to stairs to level, which is why several tests keep a reference or position
 * across scenes.
 */
using static Emberhal.Game.BetweenLevelStairsAutoConfigure;
using static Emberhal.Game.LevelManager;

namespace Emberhal.Game.Tests;

public class TitleTests
{
    /// <summary>
    /// With progress 0 the start leads to 01-One, otherwise to the level reached. The third case
    /// has a longer sequence without bats: 0.85 + 1.3 + 3 = 5.15 seconds instead of 4.
    /// </summary>
    [Theory]
    [InlineData(0, "TAP TO START", "01-One", true, 4)]
    [InlineData(2, "2 - Two", "02-Two", true, 4)]
    [InlineData(3, "3 - Three", "03-Three", false, 0.85f + 1.3f + 3)]
    public void AStartPlaysItsSequenceOnceAndResumes(int reached, string line, string level, bool bats, float seconds)
    {
        using var game = ShortStory.AtTitle(reached);
        var title = game.Find<TitleScreen>();
        Assert.StartsWith(line, title.m_ChapterText.Text);

        // The pad press comes half a second into the sequence that Enter began. If it started the
        // sequence again, the time checked below would be too long.
        game.Play("press Enter; wait 0.5; press pad South");
        Assert.Equal(bats, title.m_BatsEffect.Active);

        // The 0.5 seconds spent inside the script belong to the sequence, so they are added to
        // what RunUntil measures. For progress 3 it has to return about 4.65.
        Assert.Equal(seconds, 0.5f + game.RunUntil(() => Scene.Active.Name == level), 0.15f);
        // Starting from nothing unlocks level 1, hence Math.Max(0, 1) = 1; progress that is
        // already higher has to stay as it was.
        Assert.Equal(Math.Max(reached, 1), LevelProgress.GetMaxUnlockedLevel());
        game.Play("until ready");
    }

    [Fact]
    public void TheLongSequenceEndsWithTheHeroInViewAtTheFootOfHerFlight()
    {
        using var game = ShortStory.AtTitle(4, new Device { Width = 1024, Height = 768 });
        var title = game.Find<TitleScreen>();

        game.Play("press Enter; wait 2.5");

        // Children[4] is picked by position, so a change in the order of the flights under
        // StairsParent breaks this comparison.
        Assert.Equal(title.StairsParent.Children[4].Position.Y, Camera.Main!.Position.Y, 0.01f);
        // The tested point lies one unit to the right of the character, so a hero standing right
        // at the edge of the view does not pass.
        Assert.True(Camera.Main.PixelRect.Contains(Camera.Main.WorldToScreen(title.MainChar.Position + Vector2.UnitX)));
    }

    [Fact]
    public void AnotherStoryBringsItsLogoAndItsTune()
    {
        using var game = ShortStory.AtTitle();
        var title = game.Find<TitleScreen>();
        Assert.Equal(("Sorceress", "tune-sorceress"), Shown());

        // The story changes while the title is already showing. One step has to be enough for it
        // to swap logo and tune; Shown reads both anew at each call and throws unless exactly one
        // logo is active.
        Story.SetCurrentStory(Story.EStory.main);
        game.Step();
        Assert.Equal(("Main", "tune-main"), Shown());

        (string, string) Shown() => (title.m_TitleLogo.Children.Single(logo => logo.Active).Name, title.m_Music.Clip!.Name);
    }

    [Fact]
    public void TheEnterThatClosesTheMenuDoesNotStartTheGame()
    {
        using var game = ShortStory.AtTitle();
        game.Play($"press Escape; wait 0.1; expect text Version {App.Version}");
        // Six seconds outlast even the longest start sequence tested above, 5.15 seconds, so a
        // start set off by this Enter would have left the title by then.
        game.Play("press Enter; wait 6; expect Options gone; expect scene Title");
    }

    [Fact]
    public void TheStairsNameTheNextLevelShowItsBackgroundAndHandTheCharacterOn()
    {
        using var game = ShortStory.InLevel(1);
        var hero = game.Player().Owner;

        game.Play("up; until scene TestStairs; wait 0.1; expect text CHAPTER 2; expect text TWO");
        var top = hero.Position;
        Assert.Equal(["stairs-brick", "stairs-cave"], StairsShown());
        game.Run(3);
        Assert.True(hero.Position.X > top.X + 5 && hero.Position.Y < top.Y - 2, "The character walks down to the right.");

        game.Play("until scene 02-Two; until ready; right; expect player at 2 1");
        // It is the same object as before the stairs, so whatever they put on it for the walk has
        // to be off again: no animator, no stairs animation, and the sprite back to plain white.
        Assert.Same(hero, game.Player().Owner);
        Assert.False(hero.Has<Animator>() || hero.Has<BetweenLevelsAnimation>());
        Assert.Equal(Color.White, hero.GetInChildren<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void GoingBackClimbsTheStairsThatLedDown()
    {
        using var game = ShortStory.Game();
        // Appended to the scene's own text, this turns the exit symbol E into an exit that leads
        // back up. It has to happen before Start.
        game.Content["scenes/03-Three.yaml"] +=
            "\nlegend: { E: back }\nobjects: { back: { template: ExitUp, Exit: { m_bAllowLeaveWithoutSword: true } } }";
        game.Start();
        // With progress 3, Enter at the title leads straight to 03-Three, from where the way back
        // goes to level 2.
        LevelProgress.UnlockUpToIgnoringDreams(3);
        game.Play("wait 3; press Enter; until scene 03-Three; wait 1; right; up; until scene TestStairs; wait 0.1");
        var foot = game.Player().Position;

        game.Play("wait 3; expect text CHAPTER 2");

        Assert.Equal(["stairs-brick", "stairs-snow"], StairsShown());
        Assert.True(game.Player().Position.Y > foot.Y + 2);
        game.Play("until scene 02-Two; until ready");
    }

    [Fact]
    public void AHeldKeyHurriesTheStairsButNotTheLevelAfterThem()
    {
        using var game = ShortStory.InLevel(1);
        game.Play("up; until scene TestStairs");

        // The key is never let go, so it is still down when 02-Two loads. A clock scale of 1 there
        // shows that the haste ended with the stairs and not with the key.
        Input.FeedKey(Key.Space, down: true);

        Assert.InRange(game.RunUntil(() => Scene.Active.Name == "02-Two"), 0.5f, 1);
        Assert.Equal(1, Clock.Scale);
    }

    [Fact]
    public void ACompanionFollowsHalfAWalkBehindAndArrivesToo()
    {
        using var game = ShortStory.Game();
        game.Content["scenes/01-One.yaml"] = """
            base: BrickDungeon
            map: |
              #E##
              #@f#
              ####
            legend: { f: friend }
            objects:
              friend:
                template: Talker
                remove: Collectible
                PersistentLevelsObject: { FollowsPlayer: true, m_sPrefabName: Talker }
            """;
        game.Start().Play("wait 3; press Enter; until scene 01-One; up; until scene TestStairs; wait 3");

        float Walked(SceneMember walker) => walker.Require<Animator>().GetFloat("motionTime");
        // motionTime tells how far each walker is along the same walk: with the character at 0.8,
        // the friend has to be at 0.3.
        Assert.Equal(0.5f, Walked(game.Player()) - Walked(game.Object("friend")), 0.01f);
        game.Play("until scene 02-Two; until friend shown");
    }

    [Fact]
    public void TheCreditsAreHeardRollPastAndLeadToATitleWithoutTheCharacter()
    {
        using var game = ShortStory.Game();
        // The empty first line makes the appended text begin on a line of its own, even if the
        // scene file ends without a line break.
        game.Content["scenes/01-One.yaml"] += """

            legend: { E: last }
            objects:
              last: { template: Exit, Exit: { m_iLevelProgress: 4, m_TransitionLevelType: exitButSkipBetweenLevelScene } }
            """;
        game.Start().Play("wait 3; press Enter; until scene 01-One; up; until scene 05-End; wait 0.1");
        var credits = game.Find<ScrollCreditsAndEndGame>();
        Assert.Equal(GameManager.m_fVolumeRatio, Sounds.Volume);
        // The top edge of the credits is at most 20 pixels above the bottom of the screen: they
        // have only begun to roll in.
        Assert.InRange(credits.m_CreditsCanvas.Bounds.Max.Y, 0, 20);

        // Stops 0.2 seconds before the end, while the credits still exist. Their lower edge then
        // has to be within 20 pixels of the top of the screen, or past it.
        game.Run(credits.m_fTimeForAll - 0.2f);
        Assert.True(credits.m_CreditsCanvas.Bounds.Y > App.Device.Height - 20);

        game.Play("until scene Title; until text 1 - One; expect player gone");
    }

    /// <summary>
    /// A renderer without a sprite gives a null name, which the comparison with true filters out.
    /// </summary>
    private static IEnumerable<string?> StairsShown() =>
        World.All<SpriteRenderer>().Select(renderer => renderer.Sprite?.Name).Where(name => name?.StartsWith("stairs-") == true);

    /// <summary>
    /// Down starts active and Up inactive, so cave to brick proves that one is switched on and the
    /// other off. With an undefined end neither fits, both are off, and the joined names are empty.
    /// </summary>
    [Theory]
    [InlineData(ETile.brick, ETile.cave, "Down")]
    [InlineData(ETile.cave, ETile.brick, "Up")]
    [InlineData(ETile.cave, ETile.undefined, "")]
    public void TheTilesAtBothEndsPickOneStaircase(ETile exit, ETile entrance, string shown)
    {
        using var game = Level.Start("@", """
            objects:
              Flights:
                BetweenLevelStairsAutoConfigure: { m_Story: main }
                LevelStairsBackground: { Backgrounds: [{ m_Type: brickToCave, m_GO: Down }, { m_Type: caveToBrick, m_GO: Up }] }
                children: { Down: {}, Up: { active: false } }
            """);
        var flights = game.Find<LevelStairsBackground>();

        flights.SetType(exit, entrance);

        Assert.Equal(shown, string.Concat(flights.Owner.Children.Where(child => child.Active).Select(child => child.Name)));
    }

    [Fact]
    public void TheFirstIntroSaysThatItCanBeHurriedUntilItIsOver()
    {
        using var game = Level.Game();
        // Develop hands FirstScene to the development start, so it has to be set before that call.
        game.FirstScene = "01-Snowed In";

        game.Develop().Play("wait 0.5; expect text Hold to hurry; hold Space 1.6; wait 0.1; expect not text Hold to hurry");
    }
}
