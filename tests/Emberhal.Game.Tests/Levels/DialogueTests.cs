/*
 * Plays small levels by scripted input and checks how dialogues, thoughts, scrolls, speech bubbles
 * and the controls lesson open, hold the game, close and hand it back. A test builds its own game
 * from a text map and a list of objects, steers it with commands separated by semicolons, and lets
 * the using declaration dispose of it. Text and object states are mostly checked inside those
 * commands, while volume, camera, sprites and positions are read from the running game. Cells are
 * written as column and row counted from 0, so the @ in the usual maps stands at 1 1. Room and
 * Cast are the common stage, and some tests append further objects to Cast.
 */
namespace Emberhal.Game.Tests;

public class DialogueTests
{
    /// <summary>
    /// The routes in the tests depend on these cells: from @ at 1 1, one step down reaches t at 1
    /// 2, "right; down" reaches ? at 2 2, and "right 3; down" ends at 4 2 beside e at 5 2. The w
    /// sits in the wall at 3 0 and is read by walking up against it from 3 1.
    /// </summary>
    private const string Room = """
        ###w####
        #@.....#
        #t?..e.#
        ########
        """;

    /// <summary>
    /// The object done starts inactive and is switched on only by the elder's end event, so seeing
    /// it proves that the event ran. The empty line at the end belongs to the text: it gives the
    /// string a closing line break, so that objects appended with an indent of two spaces still
    /// fall under "objects:".
    /// </summary>
    private const string Cast = """
        legend: { t: doubt, "?": note, w: plaque, e: elder }
        objects:
          done: { active: false }
          doubt: { template: Thought, Page/Panel/Text/LocaText: { m_sOriginalText: So cold. } }
          note: { template: Scroll, Page/Panel/Text/LocaText: { m_sOriginalText: Count to four. } }
          plaque: { template: WallScroll, Page/Panel/Text/LocaText: { m_sOriginalText: Keep out. } }
          elder:
            template: Talker
            NPCDialogueLines: { Lines: [Alpha, Beta, Gamma] }
            Dialogue: { OnDialgueEnded: done.Active true }

        """;

    /// <summary>
    /// Leaves the player at 4 2 with the first of the elder's three lines on show.
    /// </summary>
    private const string ToTheElder = "right 3; down; until text Alpha";

    /// <summary>
    /// Each way of reading on must do the same: Enter, Space and the pad button run through one
    /// script.
    /// </summary>
    [Theory]
    [InlineData("press Enter")]
    [InlineData("press Space")]
    [InlineData("use pad; press pad East")]
    public void ATalkHoldsTheGameLineByLine(string proceed)
    {
        using var game = Level.Start(Room, Cast);
        game.Play($"{ToTheElder}; expect not ready; expect Hud gone");
        // The player stands at 4 2, west of the elder at 5 2, so the two face each other only if
        // one looks left and the other right.
        Assert.Equal(EDirection.left, game.Find<SpriteAnimator>("elder").m_RealDirection);
        Assert.Equal(EDirection.right, game.Player().GetHeading());
        // While the talk lasts the volume is down to 35 % of the normal ratio and the camera has
        // closed in to a size of 2.5; both must return afterwards.
        Assert.Equal(0.35f * GameManager.m_fVolumeRatio, Sounds.Volume);
        Assert.Equal(2.5f, Camera.Main!.Size, 0.1f);

        // Three lines take three presses. The check for done after the second press shows that the
        // end event waits for the last line to be read and not merely shown.
        game.Play($"{proceed}; until text Beta; {proceed}; until text Gamma; expect done gone; {proceed}; until done shown");
        game.Play("expect ready; expect Hud shown");
        Assert.Equal(GameManager.m_fVolumeRatio, Sounds.Volume);
        Assert.True(Camera.Main.Size > 3.8f);
    }

    /// <summary>
    /// The elder dies once before the first line is up and once while it can be read, since the
    /// talk has to be broken off in both states.
    /// </summary>
    [Theory]
    [InlineData("right 3; down")]
    [InlineData(ToTheElder)]
    public void TheSpeakersDeathEndsATalkWithoutItsEvent(string until)
    {
        using var game = Level.Start(Room, Cast);
        game.Play(until);
        var elder = game.Find<GameUnit>("elder");
        // Immunity is cleared first so that it cannot keep the hit from being lethal.
        elder.m_Immunity = EDamageType.kNone;
        elder.ScriptedHit(GameUnit.LethalDamage);
        // After three seconds the player is free and no line has come up late. That done is still
        // gone shows that a talk broken off does not count as one that ended.
        game.Play("wait 3; expect ready; expect done gone; expect not text Alpha");
    }

    /// <summary>
    /// Deactivating the speaker's object in the middle of a line must undo what the talk did to
    /// controls, Hud and volume, although no key was pressed to close it.
    /// </summary>
    [Fact]
    public void ADialogueThatIsSwitchedOffGivesTheGameBack()
    {
        using var game = Level.Start(Room, Cast);
        game.Play(ToTheElder);
        game.Object("elder").Active = false;
        game.Play("expect ready; expect Hud shown");
        Assert.Equal(GameManager.m_fVolumeRatio, Sounds.Volume);
    }

    [Theory]
    [InlineData(LocaText.LocaLanguage.German, "Leertaste")]
    [InlineData(LocaText.LocaLanguage.Arabic, "مسافة")]
    public void TheKeyThatReadsOnIsNamedInTheLanguageOfTheGame(LocaText.LocaLanguage language, string key)
    {
        // The preferences have to be in place before the game is set going by Develop and Play,
        // because the language is taken from there. The doubled dollar sign keeps the single
        // braces as JSON and fills in only the number of the enum value.
        using var game = Level.Room(Room, Cast);
        game.Data["preferences.json"] = $$"""{ "language": {{(int)language}} }""";
        game.Develop().Play($"down; wait 2; expect text {key}");
    }

    /// <summary>
    /// Compares the timing of a first reading with one after a restart, and checks in between that
    /// stepping on the same cell again does not reopen the thought.
    /// </summary>
    [Fact]
    public void AThoughtComesSlowlyOnceAndAtOnceAfterARestart()
    {
        using var game = Level.Start(Room, Cast);
        game.Play("down; wait 2; expect text So cold");
        Assert.True(game.Find<Image>("GameInfoPanel").Enabled);
        // Going up and down returns to the cell of the thought at 1 2. The player being ready
        // straight away means that nothing opened this time.
        game.Play("press Enter; until ready; up; down; expect ready");
        Assert.False(game.Find<Image>("GameInfoPanel").Enabled);

        // Holding R restarts the level. The text is now expected right after the step down,
        // without the two seconds granted the first time, and 0.4 s are enough for closing.
        game.Play("hold R 1; wait 1; down; expect text So cold; press Enter; wait 0.4; expect ready");
    }

    // A press while the page fades in or the scroll flies reads on once it is fully open; one before the line shows brings it.
    [Theory]
    [InlineData("down", "doubt", 1.5f, true)]
    [InlineData("right; down", "note", 1, true)]
    [InlineData("right 3; down", "elder", 0, false)]
    public void APressWhileADialogueOpensIsNotLost(string approach, string speaker, float opening, bool readsOn)
    {
        using var game = Level.Start(Room, Cast);
        game.Play($"{approach}; wait 0.2; press Space; wait 0.05; expect not ready");
        // The page's Group is looked up even while inactive, as it may not be showing yet. Where a
        // speaker has none, the loop below counts its alpha as 1.
        var page = game.Object(speaker).GetInChildren<Group>(includeInactive: true);
        float fullest = 0;
        // The condition doubles as a probe: whenever it is evaluated it records the highest alpha
        // so far. It ends the run when the dialogue has closed or a bubble is up, and the time
        // returned tells how long that took, with 3 s as the limit.
        float open = game.RunUntil(() =>
        {
            fullest = Math.Max(fullest, page?.Alpha ?? 1);
            return !game.Find<Dialogue>(speaker).IsOpen || game.Object(speaker).GetInChildren<TextBubble>(includeInactive: true) is { Owner.Active: true };
        }, 3);
        if (readsOn)
        {
            // The alpha must have reached exactly 1, otherwise the early press cut the fade short.
            Assert.Equal(1, fullest);
            // The margin of 0.3 s allows for the time already spent before measuring. For the
            // thought with 1.5 the dialogue must stay open longer than 1.2 s, for the scroll with
            // 1 longer than 0.7 s.
            Assert.True(open > opening - 0.3f, $"The dialogue closed {open} s after the press, before it was fully open.");
            game.Play("wait 1.5; expect ready");
        }
        else
        {
            // For the elder the early press only brings up Alpha. It must not also skip it, so a
            // second press is needed to reach Beta.
            game.Play("wait 1; expect text Alpha; press Space; wait 0.05; expect text Beta");
        }
    }

    // Keys do not walk while a dialogue holds the game, but one still held as it closes walks on at once.
    [Theory]
    [InlineData("wait 0.3; press Right; wait 2; expect player at 1 1")]
    [InlineData("wait 0.3; press Space; hold Right 1.2; expect player at 1 1; hold Right 1.5; expect not player at 1 1")]
    public void ArrowsGivenWhileADialogueOpensAtTheStartOfALevel(string keys)
    {
        // The trigger fires after 0.1 s, so the keys given at 0.3 s fall into the opening of the
        // thought. In the first case the press of Right must be dropped and not saved up. In the
        // second Space closes the thought, and Right, held across the closing, moves the player
        // only in the later stretch.
        using var game = Level.Start("########\n#@.....#\n########", """
            objects:
              doubt: { template: Thought, remove: [Collectible], Page/Panel/Text/LocaText: { m_sOriginalText: So cold. } }
              opening: { DelayedTrigger: { fInitalDelay: 0.1, Actions: [[doubt/Dialogue.StartDialogue]] } }
            """);
        game.Play(keys);
    }

    // Closing a thought in a bubble and opening the next one happen in the frame of the press, which must not read on twice.
    [Fact]
    public void APressThatEndsOneDialogueDoesNotReadOnInTheNext()
    {
        // The end event of first starts doubt directly, so the second dialogue begins while the
        // press that closed the first is still the current input.
        using var game = Level.Start(Room, Cast + """
              first:
                template: Speech
                Dialogue: { m_Type: thouhgts, OnDialgueEnded: doubt/Dialogue.StartDialogue }
                NPCDialogueLines: { Lines: One }
              opening: { DelayedTrigger: { fInitalDelay: 0.5, Actions: [[first/Dialogue.StartDialogue]] } }
            """);
        // One is gone 0.05 s after the press, yet So cold must still be there 2.5 s later. Had the
        // press counted for both, the thought would have closed by itself before that.
        game.Play("until text One; wait 0.5; press Space; wait 0.05; expect not text One; wait 2.5; expect text So cold; talk; expect ready");
    }

    /// <summary>
    /// Separates two kinds of loading the same level: a retry, by restart or death, keeps the
    /// opening lines silent, while a new entry brings them back.
    /// </summary>
    [Fact]
    public void OpeningLinesAreHeardOnEachEntryButNotAgainAfterADeathOrARestart()
    {
        using var game = Level.Start("#######\n#@....#\n##?.e.#\n#######", """
            legend: { "?": greeting, e: elder }
            objects:
              greeting: { template: OpeningThought, Page/Panel/Text/LocaText: { m_sOriginalText: So cold. } }
              elder: { template: Talker, OpeningLines: {}, NPCDialogueLines: { Lines: [Alpha, Beta] } }
            """);
        // Both scripts walk the same way, to 2 1 above the greeting at 2 2 and on to 4 1 above the
        // elder at 4 2. They differ only in whether the lines must come or must stay away. The
        // elder has two lines, so talk reads on to the end of a dialogue and not just one line.
        const string Greeted = "right; until text So cold; talk; right 2; until text Alpha; talk; expect ready";
        const string LeftAlone = "right; wait 2.5; expect not text So cold; right 2; wait 2.5; expect not text Alpha; expect ready";

        // A restart before the lines were heard takes nothing away.
        game.Restart();
        game.Play(Greeted);
        game.Restart();
        game.Play(LeftAlone);
        // The restart has been tried; now a death leads to the same reload and must be treated
        // alike.
        game.Player().ScriptedHit(GameUnit.LethalDamage);
        game.PlayUntilReloaded("wait 0.1");
        game.Play(LeftAlone);

        // Entered again as from the level select: the character travels in where it stood.
        game.Play("left 3");
        // The player was walked back from 4 1 to 1 1 beforehand because Greeted counts its steps
        // from there. Loading the scene directly, without Restart, is what makes this a new entry.
        Scene.Load(Scene.Active.Index);
        game.Play($"wait 0.1; until ready; {Greeted}");
    }

    // The line that the character says on arriving is a bubble, not a dialogue, and keeps silent after a retry just the same.
    [Fact]
    public void AnArrivalLineIsSaidOnEachEntryButNotAgainAfterADeathOrARestart()
    {
        using var game = Level.Start("#######\n#@....#\n#######", """
            objects:
              doubt: { template: OpeningLine, Line/Balloon/Frame/Text/LocaText: { m_sOriginalText: Mind the damp. } }
            """);
        // The line has to go away by itself within 4.5 s, as no key is pressed to close it.
        const string Said = "until text Mind the damp; wait 4.5; expect not text Mind the damp";
        const string Unsaid = "wait 1.5; expect not text Mind the damp";

        // Cut short by a death before the line came, the level still owes it.
        game.Play("wait 0.3; expect not text Mind the damp");
        // Death comes after 0.3 s, before the line was said, so the reload must still bring it.
        // Only once it has been said do the restart and the second death find it used up.
        game.Player().ScriptedHit(GameUnit.LethalDamage);
        game.PlayUntilReloaded("wait 0.1");
        game.Play(Said);
        game.Restart();
        game.Play(Unsaid);
        game.Player().ScriptedHit(GameUnit.LethalDamage);
        game.PlayUntilReloaded("wait 0.1");
        game.Play(Unsaid);

        Scene.Load(Scene.Active.Index);
        game.Play(Said);
    }

    // A speech that a trigger starts and a bubble that an event shows, as a boss greets whoever comes in.
    [Fact]
    public void ATriggeredGreetingIsPassedOverAfterARetryAndWhatFollowsItStillHappens()
    {
        // The threshold at 3 1 switches itself off, so it starts the greeting once per load. The
        // end of the greeting then lights the fire and shows the taunt, which makes the fire a
        // witness that the end event ran.
        using var game = Level.Start("#######\n#@.s..#\n#######", """
            legend: { s: threshold }
            objects:
              threshold: { ProxyTrigger: { m_bTriggeredByPlayer: true, ActionsOnEnterRadius: [[king/greeting.StartDialogue, self.Active false]] } }
              king:
                children:
                  greeting:
                    template: Speech
                    OpeningLines: {}
                    NPCDialogueLines: { Lines: Dance for me. }
                    Dialogue: { OnDialgueEnded: [fire.Active true, king/taunt.Active true] }
                  taunt: { template: Bubble, OpeningLines: {}, Balloon/Frame/Text/LocaText: { m_sOriginalText: Too slow. } }
              fire: { active: false }
            """);
        game.Play("right 2; until text Dance for me; talk; until text Too slow; expect fire shown");
        game.Player().ScriptedHit(GameUnit.LethalDamage);
        game.PlayUntilReloaded("wait 0.1");
        // The reload has put the fire out again. It must light within 0.2 s of crossing the
        // threshold and with the player ready, which means the end event runs although the speech
        // itself is skipped.
        game.Play("expect fire gone; right 2; wait 0.2; expect fire shown; expect ready");
        game.Play("wait 1; expect not text Dance for me; expect not text Too slow");
    }

    // The same keys walk as far whether or not a bubble opens on the first step.
    [Theory]
    [InlineData("hold Right 1.2")]
    [InlineData("press Right; wait 0.1; press Right; wait 0.1; press Right; wait 0.1; press Right; wait 1")]
    public void ABubbleOpeningOnTheFirstStepLosesNoKeysForWalking(string keys)
    {
        // Walks a fresh corridor with the given keys and returns the column reached. The two runs
        // differ only in cell 2 1, which is either a threshold that opens the bubble or plain
        // floor.
        int WalkedTo(bool bubble)
        {
            using var game = Level.Start($"##########\n#@{(bubble ? 's' : '.')}......#\n##########", """
                legend: { s: threshold }
                objects:
                  threshold: { ProxyTrigger: { m_bTriggeredByPlayer: true, ActionsOnEnterRadius: [[voice/line.Active true, self.Active false]] } }
                  voice:
                    children:
                      line: { template: Bubble, Balloon/Frame/Text/LocaText: { m_sOriginalText: Mind the step. } }
                """);
            game.Play($"{keys}; wait 0.5");
            // Without this check the comparison would also pass if the bubble never opened, and
            // would then prove nothing.
            if (bubble)
                Assert.True(game.Object("voice").Children.Single().Active, "The bubble did not open.");
            return game.Player().m_TMU.m_Pos.X;
        }

        Assert.Equal(WalkedTo(bubble: false), WalkedTo(bubble: true));
    }

    [Fact]
    public void AScrollFliesToTheMiddleAndCanBeReadAgain()
    {
        using var game = Level.Start(Room, Cast);
        // The same object has two appearances: the sprite lying on the floor and the panel that is
        // read.
        var (lying, panel) = (game.Find<SpriteRenderer>("note"), game.Find<Image>("note").Owner);
        game.Play("right; down; expect text Count to four");
        Assert.False(lying.Enabled);
        // The text can already be read while the panel is still on its way, left of 600; a second
        // later it must rest exactly at 640, 360.
        Assert.True(panel.Position.X < 600);
        game.Run(1);
        Assert.Equal(new Vector2(640, 360), panel.Position);

        game.Play("talk");
        Assert.True(lying.Enabled);
        // Stepping off and on again opens the scroll a second time. The way then leads to 3 1,
        // where walking up against the wall reads the plaque.
        game.Play("up; down; talk; up; right; expect ready; up; until text Keep out; talk; expect ready");
    }

    [Fact]
    public void OneDialogueCanFollowAnotherAndASecondStartIsIgnored()
    {
        using var game = Level.Start(Room, Cast + """
              first:
                template: Speech
                NPCDialogueLines: { Lines: One }
                Dialogue: { OnDialgueEnded: doubt/Dialogue.StartDialogue }
              opening: { DelayedTrigger: { Actions: [[first/Dialogue.StartDialogue, first/Dialogue.StartDialogue]] } }
            """);
        // The trigger calls StartDialogue twice in one go, and the bubble must still appear at 2
        // s, give or take 0.05.
        Assert.Equal(2, game.RunUntil(() => game.Find<TextBubble>("first").Owner.Active), 0.05f);
        // The speech has a single line, so one Enter must end it and start the thought. The Hud
        // stays away through the second dialogue and the player is free only after that.
        game.Play("press Enter; until text So cold; expect Hud gone; talk; expect ready");
    }

    [Fact]
    public void ABubbleStopsNothingHidesItsSiblingsAndGoesByItself()
    {
        // The three bubbles share one parent, and that is what makes them siblings. Only call has
        // its own time of 1 s, and its end switches on answer.
        using var game = Level.Start("#####\n#@..#\n#####", """
            objects:
              chorus:
                children:
                  call:
                    template: Bubble
                    active: true
                    TextBubble: { selfDeactivateAfter: 1, OnDeactivate: answer.Active true }
                  answer: Bubble
                  heckle: Bubble
            """);
        game.Play("right; expect call shown; until answer shown; expect call gone");
        // Showing heckle must push answer aside at once. It has no time set in this level, and
        // still has to be gone after 3.6 s.
        game.Object("heckle").Active = true;
        game.Play("expect answer gone; wait 3.6; expect heckle gone");
    }

    /// <summary>
    /// The walk is measured from the start at 1 1: two steps, to 3 1, leave the lesson up even
    /// after a wait, and the third, to 4 1, lets it go. In between, changing to the pad swaps Keys
    /// for Pad while Text stays.
    /// </summary>
    [Fact]
    public void TheLessonShowsTheDeviceInUseUntilThePlayerHasWalkedAway()
    {
        using var game = Level.Start("#######\n#@....#\n#######", """
            objects: { lesson: { template: ControlsLesson, cell: [1, 1] } }
            """);
        var panel = game.Find<InputDependency>("lesson").Owner;
        game.Play("wait 5");
        Assert.Equal(["Keys", "Text"], panel.Children.Where(child => child.Active).Select(child => child.Name));
        game.Play("use pad; right 2; wait 3; expect lesson shown");
        Assert.Equal(["Pad", "Text"], panel.Children.Where(child => child.Active).Select(child => child.Name));
        game.Play("right; until lesson gone");
    }
}
