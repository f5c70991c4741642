/*
 * Drives interface controls with simulated fingers, mouse and keys, and checks clicks, focus,
 * scrolling and typed text. The constructor logs the clicks of the scene's buttons in a shared
 * list and runs one frame; Drag and Press then feed input frame by frame, and Middle tells them
 * where to aim. The screen is 1280 by 720 with y pointing up, so the list covers heights 310 to
 * 410, and its 180 units of rows reach down to 230.
 */
namespace Emberhal.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    private readonly List<string> _clicks = [];
    private readonly TestGame _game = TestGame.OfScene("""
        objects:
          Sheet:
            Canvas: {}
            Group: {}
            children:
              Volume: { Box: { Offset: [0, 200], Size: [200, 20] }, Image: {}, Slider: {} }
              Number: { Box: { Offset: [400, 0], Size: 50 }, Image: {}, NumberField: {} }
              List:
                Box: { Size: 100 }
                Mask: {}
                ScrollList: { Content: Rows }
                children:
                  Rows:
                    Box: { Anchors: [0, 1, 1, 0], Pivot: [0.5, 1] }
                    Stack: { Widths: Fill }
                    ContentFitter: {}
                    children:
                      One: { Box: { Size: 60 }, Image: {}, Button: {} }
                      Two: { Box: { Size: 60 }, Image: {}, Button: {} }
                      Three: { Box: { Size: 60 }, Image: {}, Button: {} }
          Question:
            active: false
            Canvas: { Order: -1 }
            Modal: { OnCancel: [self.Active false] }
            children:
              Accept: { Box: { Offset: [-300, 0], Size: 50 }, Image: {}, Button: {} }
              Decline: { Box: { Offset: [-200, 0], Size: 50 }, Image: {}, Button: {} }
              Inside: { Probe: {} }
          Behind: { Probe: {} }
        """, typeof(Probe).Assembly).Start();

    /// <summary>
    /// xUnit makes a new instance for each case, so the list of clicks starts empty. Inactive
    /// buttons are included because those of Question are hidden until a test opens it.
    /// </summary>
    public ControlTests()
    {
        foreach (var button in World.All<Button>(includeInactive: true))
            button.OnClick.Raised += () => _clicks.Add(button.Owner.Name);
        // The stack places its rows during a frame, which has to pass before a test asks for their
        // middles.
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One is released 3 units away on each axis and still clicks. Three lies wholly below the
    /// mask, the third drag begins on the slider and not on Two, and the last meets a group that is
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAPressAndReleaseOnAVisibleUsableButtonClicks(bool finger)
    {
        Drag(finger, Middle("One"), Middle("One") + new Vector2(3, 3));
        Drag(finger, Middle("Three"), Middle("Three"));
        Drag(finger, Middle("Volume"), Middle("Two"));
        _game.Find<Group>().Interactable = false;
        Drag(finger, Middle("Two"), Middle("Two"));

        Assert.Equal(["One"], _clicks);
        Assert.Null(Focus.Current);
    }

    /// <summary>
    /// Rows of 180 in a window of 100 can scroll by 80. The drag pulls beyond that and the list
    /// returns by itself, while the wheel stops at 0 at once. Middle("Three") is asked for after
    /// the scrolling, when that row lies inside the window.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DraggingAListByAButtonScrollsItWithoutAClickAndItSpringsBack(bool finger)
    {
        var list = _game.Find<ScrollList>();
        Drag(finger, Middle("One"), Middle("One") + new Vector2(0, 200));
        Assert.True(list.Scrolled > 100);
        _game.Run(2);
        Assert.Equal(80, list.Scrolled, 0.01f);
        Assert.Empty(_clicks);

        Input.MousePosition = Middle("Three");
        Input.FeedWheel(5);
        _game.Step();
        Assert.Equal(0, list.Scrolled);
    }

    [Fact]
    public void AListOfWholeRowsRestsWithItsTopRowWhole()
    {
        var list = _game.Find<ScrollList>();
        list.WholeRows = true;
        Drag(finger: false, Middle("One"), Middle("One") + new Vector2(0, 300));
        _game.Run(2);

        // Three rows of 60 in a window of 100: the furthest rest shows the third row from its top.
        Assert.Equal(120, list.Scrolled, 0.01f);
    }

    /// <summary>
    /// The press in the middle gives 0.5, and the drag past the right end gives 1 though the
    /// pointer is far below the slider. Left takes off 0.1. Down moves the focus to One, which
    /// Enter then clicks.
    /// </summary>
    [Fact]
    public void ASliderFollowsThePointerAndTheKeys()
    {
        var slider = _game.Find<Slider>();
        List<float> heard = [];
        slider.OnChange.RaisedWith += heard.Add;

        Drag(finger: false, Middle("Volume"), new Vector2(1200, 10));
        Focus.Current = slider;
        Press(Key.Left, Key.Down, Key.Enter);

        Assert.Equal([0.5f, 1, 0.9f], heard);
        Assert.Equal(["One"], _clicks);
    }

    [Fact]
    public void ANumberFieldTakesDigitsUntilEnter()
    {
        var field = _game.Find<NumberField>();
        List<string> entries = [];
        field.OnEndEdit.Raised += () => entries.Add(field.Text);

        Drag(finger: false, Middle("Number"), Middle("Number"));
        // The text goes 4, 47, 4, 42; Enter ends the edit, so the 9 is not taken.
        Press(Key.Digit4, Key.Digit7, Key.Backspace, Key.Digit2, Key.Enter, Key.Digit9);

        Assert.Equal(["42"], entries);
        Assert.Equal("42", field.Text);
    }

    /// <summary>
    /// Question has a lower canvas order than Sheet and covers none of its controls, yet it takes
    /// the touch on One. Each probe notes the keys it sees in its own step, so the final list tells
    /// who was given the input: Inside while the screen is open, Behind afterwards.
    /// </summary>
    [Fact]
    public void AModalScreenTakesAllInputEvenThePressThatClosesIt()
    {
        List<string> heard = [];
        foreach (var probe in World.All<Probe>(includeInactive: true))
        {
            probe.EachFrame = () =>
                heard.AddRange(Enum.GetValues<Key>().Where(Input.Pressed).Select(key => $"{probe.Owner.Name} {key}"));
        }
        Focus.Current = _game.Find<Button>("One");
        Focus.Navigates = false;
        _game.Object("Question").Active = true;

        Drag(finger: true, Middle("One"), Middle("One"));
        // The first Enter clicks nothing, not even the focused One; Right then leads to Decline,
        // which the second Enter clicks.
        Press(Key.Enter, Key.Right, Key.Enter);
        Assert.Equal(["Decline"], _clicks);

        _game.Tap(Key.Escape);
        Assert.False(_game.Object("Question").Active);
        // The press that closed the screen is in neither probe's notes, so it can't also act on
        // what lies behind.
        Assert.False(Input.Pressed(Key.Escape));
        _game.Tap(Key.W);
        Assert.Equal(["Inside Enter", "Inside Right", "Inside Enter", "Behind W"], heard);
    }

    private Vector2 Middle(string name) => _game.Find<Selectable>(name).Middle;

    /// <summary>
    /// The extra frame keeps the keys apart, as a later key may depend on the focus that an earlier
    /// one moved.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _game.Tap(key);
            _game.Step();
        }
    }

    /// <summary>
    /// Takes three frames: down at the start, moved to the end, released there. The mouse has no
    /// phases, so its button counts as down until the last one.
    /// </summary>
    private void Drag(bool finger, Vector2 from, Vector2 to)
    {
        foreach (var (phase, place) in new[] { (TouchPhase.Began, from), (TouchPhase.Moved, to), (TouchPhase.Ended, to) })
        {
            if (finger)
            {
                Input.FeedTouch(1, phase, place);
            }
            else
            {
                Input.MousePosition = place;
                Input.MouseButton.Feed(down: phase != TouchPhase.Ended);
            }
            _game.Step();
        }
    }
}
