/*
 * Drives the game with scripted keys, pad buttons and hand-fed pointer strokes while a screen is
 * open, then checks that the player, the scene and the hint panel behind it are untouched. The
 * field initialiser starts a walled room with two hints, and the constructor runs it until it is
 * ready. xUnit makes a new instance for each case and disposes it afterwards, so no case inherits
 * an open menu or a moved player from another.
 */
namespace Emberhal.Game.Tests;

/// <summary>While a menu, the hint panel or a question is open, what lies behind it hears of no key, pointer or pad.</summary>
public sealed class InputBehindScreensTests : IDisposable
{
    private const string Hints = """
        objects:
          World: { Hud/Hints/HintPanel: { Hints: [First clue, Second clue] } }
        """;

    private readonly TestGame _game = Level.Start("""
        #######
        #.....#
        #..@..#
        #.....#
        #######
        """, Hints);

    public InputBehindScreensTests() => _game.Play("until ready; wait 1");

    private Cell Field => _game.Player().m_TMU.m_Pos;

    public void Dispose() => _game.Dispose();

    /// <summary>A drag on the volume slider, or from a side button into the level.</summary>
    [Theory]
    [InlineData("Knob", -120, false, false)]
    [InlineData("Knob", 120, false, false)]
    [InlineData("Knob", -120, true, false)]
    [InlineData("Knob", 120, true, true)]
    [InlineData("OpenMenu", 120, false, false)]
    [InlineData("OpenMenu", 120, true, false)]
    public void ADragOnAControlNeverWalks(string control, float stroke, bool finger, bool turned)
    {
        if (control == "Knob")
            _game.Play("press Escape; wait 0.2");
        // The screen is turned while the menu is already open. The control's place is read after
        // this wait, so the drag starts where the control stands in the new layout.
        if (turned)
        {
            (App.Device.Width, App.Device.Height) = (720, 1280);
            _game.Run(0.2f);
        }
        var start = Field;
        var knob = _game.Object(control);

        Drag(knob.ToWorld(knob.Area.Center), stroke, finger);
        if (control == "Knob")
            _game.Play("press Escape; wait 0.1");
        // Half a second passes before the cells are compared, so that a step set off late by the
        // drag would show.
        _game.Play("expect Options gone; wait 0.5; expect ready");

        Assert.Equal(start, Field);
        // The volume starts at 0.75. A clear change proves that the stroke did reach the knob, and
        // that the player did not stand still merely for want of input.
        if (control == "Knob")
            Assert.NotEqual(0.75f, Sounds.Volume, 0.05f);
    }

    [Fact]
    public void KeysForTheLevelDoNothingWhileTheMenuIsOpen()
    {
        int loads = 0;
        Scene.Loaded += _ => loads++;
        // The long holds give actions that need a held button time to act; a scene change would
        // then show in the load count.
        _game.Play("""
            press Escape; wait 0.2; press H; wait 0.1; press Escape; wait 0.2; expect Options gone; expect Hints gone
            press Escape; wait 0.2; hold R 2; expect Options shown; press Escape; wait 0.5; expect ready
            press Escape; wait 0.2; use pad; hold pad RightShoulder 1.5; hold pad LeftShoulder 2; expect Options shown
            press pad Start; wait 0.2; expect Options gone; expect Hints gone
            """);

        Assert.Equal(0, loads);
        Assert.DoesNotContain("Hint 1/2", _game.Find<HintPanel>().m_HintHeadline.Require<Label>().Text);
    }

    [Fact]
    public void TheHintPanelIsClosedByEscapeAndWorkedByEnterAndSpace()
    {
        // The second H brings up the first hint. After the panel is closed and reopened, Enter
        // goes on to the second, so the place in the list outlasts closing. Escape and pad East
        // must close the panel without opening the menu.
        _game.Play("""
            press H; wait 0.1; press H; expect text Hint 1/2; wait 0.8
            press Escape; wait 0.2; expect Hints gone; expect Options gone; expect ready
            press H; wait 0.1; press Enter; expect text Hint 2/2; wait 0.8; press Space; wait 0.1; expect Hints gone; expect ready
            press H; wait 0.1; use pad; press pad East; wait 0.1; expect Hints gone; expect Options gone
            """);
    }

    private void Drag(Vector2 from, float stroke, bool finger)
    {
        // With a stroke of 120 each frame moves the pointer by 10, so the drag is seen as a path
        // and not as one jump.
        const int Frames = 12;
        Move(TouchPhase.Began, from);
        for (int frame = 1; frame <= Frames; frame++)
            Move(TouchPhase.Moved, from + new Vector2(stroke * frame / Frames, 0));
        Move(TouchPhase.Ended, from + new Vector2(stroke, 0));

        void Move(TouchPhase phase, Vector2 at)
        {
            if (finger)
            {
                Input.FeedTouch(0, phase, at);
            }
            else
            {
                Input.MousePosition = at;
                // The button is fed at the two ends alone, down at Began and up at Ended; in
                // between just the position changes.
                if (phase != TouchPhase.Moved)
                    Input.MouseButton.Feed(down: phase == TouchPhase.Began);
            }
            _game.Step();
        }
    }
}
