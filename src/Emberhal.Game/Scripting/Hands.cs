/*
 * Plays a person's input as sequences of frames: a gesture waits in Hesitate, feeds the press,
 * lets the game play, then feeds the release. SteerWith picks the device that Steer, Proceed and
 * UseItem use from then on. Presses are fed only while the sequence is walked, and it must be
 * walked to its end, or the key stays down.
 */
namespace Emberhal.Game;

/// <summary>The hands of a scripted player on keys, pad, mouse and screen.</summary>
/// <param name="lateness">Every press comes late by a random time of up to this many seconds, as a person's would.</param>
/// <param name="seed">Chooses those times.</param>
public sealed class Hands(float lateness = 0, int seed = 0)
{
    private static readonly Key[] s_itemKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
    private static readonly PadButton[] s_itemButtons = [PadButton.South, PadButton.East, PadButton.North, PadButton.West];

    /// <summary>
    /// The same seed gives the same delays, so a run can be repeated.
    /// </summary>
    private readonly Random _hesitation = new(seed);
    private Steering _steering;
    /// <summary>
    /// Stays -1 until a first release, then lets Hesitate notice a press that would begin in the
    /// very frame of the last release.
    /// </summary>
    private int _releasedInFrame = -1;

    internal enum Steering { keys, pad, swipes, mouse }

    private static Gamepad Pad
    {
        get
        {
            if (Input.Gamepads.Count == 0)
                Input.Gamepads.Add(new Gamepad("Scripted pad"));
            return Input.Gamepads[0];
        }
    }

    internal IEnumerable<Frame> SteerWith(Steering steering)
    {
        _steering = steering;
        // Reading the property connects a pad if there is none, so the game has a frame to notice
        // it before the first press.
        if (steering == Steering.pad)
            _ = Pad;
        return [default];
    }

    internal IEnumerable<Frame> Steer(EDirection direction) => _steering switch
    {
        Steering.keys => Press(Pick(direction, Key.Up, Key.Right, Key.Down, Key.Left)),
        Steering.pad => Press(Pick(direction, PadButton.Up, PadButton.Right, PadButton.Down, PadButton.Left)),
        Steering.mouse => Drag(App.Device.SafeArea.Center, Stroke(direction)),
        _ => Touch(App.Device.SafeArea.Center, Stroke(direction)),
    };

    internal IEnumerable<Frame> Proceed() => _steering switch
    {
        Steering.keys => Press(Key.Space),
        Steering.pad => Press(PadButton.South),
        Steering.mouse => Click(App.Device.SafeArea.Center),
        _ => Tap(App.Device.SafeArea.Center),
    };

    /// <summary>
    /// Places count from 0, and keys and pad reach only 0 to 3. With mouse or touch, a place
    /// without a button gives an empty sequence and nothing is pressed.
    /// </summary>
    internal IEnumerable<Frame> UseItem(int place) => _steering switch
    {
        Steering.keys => Press(s_itemKeys[place]),
        Steering.pad => Press(s_itemButtons[place]),
        _ when Glance.ItemButton(place) is { } button => _steering == Steering.mouse ? Click(button) : Tap(button),
        _ => [],
    };

    internal IEnumerable<Frame> Press(Key key, float seconds = 0) => Press(down => Input.FeedKey(key, down), seconds);

    internal IEnumerable<Frame> Press(PadButton button, float seconds = 0) => Press(Pad[button].Feed, seconds);

    internal IEnumerable<Frame> Click(Vector2 place)
    {
        // Set when the method is called, not when the frames are walked, so the pointer is there
        // before the delay begins.
        Input.MousePosition = place;
        return Press(Input.MouseButton.Feed, 0).Append(default);
    }

    internal IEnumerable<Frame> Tap(Vector2 place) => Touch(place, Vector2.Zero);

    /// <summary>
    /// The choices must follow the order of EDirection from top on: the direction two after top
    /// picks the third choice.
    /// </summary>
    private static T Pick<T>(EDirection direction, params T[] clockwise) => clockwise[direction - EDirection.top];

    private static Vector2 Stroke(EDirection direction) => Pathfinding.dir2Vector[direction].ToVector() * App.Device.Height / 8;

    private IEnumerable<Frame> Drag(Vector2 place, Vector2 stroke) => Press(
        down =>
        {
            // The position is set before the button changes, so the press lands at the start of
            // the stroke and the release at its end.
            Input.MousePosition = down ? place : place + stroke;
            Input.MouseButton.Feed(down);
        },
        seconds: 0).Append(default);

    private IEnumerable<Frame> Press(Action<bool> feed, float seconds)
    {
        foreach (var frame in Hesitate())
            yield return frame;
        feed(true);
        // Zero seconds would yield no frame, and down and up would fall together unseen, hence the
        // minimum of one step.
        foreach (var frame in Frame.Lasting(Math.Max(seconds, Clock.Step)))
            yield return frame;
        feed(false);
        // No frame follows the release here, so the next press has to wait for one itself.
        _releasedInFrame = Clock.Frame;
    }

    /// <summary>
    /// Start and end come in successive frames, and a zero stroke makes a tap. The last frame shows
    /// the game the release, so none needs recording for Hesitate.
    /// </summary>
    private IEnumerable<Frame> Touch(Vector2 place, Vector2 stroke)
    {
        foreach (var frame in Hesitate())
            yield return frame;
        Input.FeedTouch(0, TouchPhase.Began, place);
        yield return default;
        Input.FeedTouch(0, TouchPhase.Ended, place + stroke);
        yield return default;
    }

    /// <summary>The game must have seen one press end before the next begins.</summary>
    private IEnumerable<Frame> Hesitate() =>
        Frame.Lasting(Math.Max(lateness * _hesitation.NextSingle(), _releasedInFrame == Clock.Frame ? Clock.Step : 0));
}
