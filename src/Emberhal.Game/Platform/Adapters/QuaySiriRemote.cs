/*
 * Reads the driver at most once per frame and keeps that reading beside the one before it, so
 * presses can be told from holds. The first property that needs Now in a frame runs Refresh, which
 * also turns finger travel into swipe steps; later ones share the result. Without a driver,
 * everything reads as at rest.
 */
namespace Quaystone;

/// <summary>Turns a TV remote's raw state into directions and presses. This build has no driver, and so no remote.</summary>
public static class QuaySiriRemote
{
    private const int Absent = -1, Up = 1, Right = 2, Down = 4, Left = 8, Centre = 16;
    private const float SwipeLength = 0.45f, InnerRing = 0.15f;

    private static readonly Vector2 s_restPoint = new(0.1f, -0.1f);
    private static readonly Reading s_nothing = new(Absent);

    private static Moment s_moment = new(-1, s_nothing, s_nothing);

    /// <summary>The buttons that are down as bits, any finger on the touch surface, and the back button.</summary>
    public readonly record struct Reading(int State, Vector2? Touch = null, bool Back = false);

    public static Func<Reading>? Driver { get; set; }

    public static bool SwipeToMove { get; set; }

    public static Vector2 Ring => RingOf(Now.Current);

    /// <summary>
    /// Not zero only when the direction has changed, so rolling from up to right counts as a press
    /// of right.
    /// </summary>
    public static Vector2 RingPressed => Ring == RingOf(Now.Previous) ? Vector2.Zero : Ring;

    public static bool CentrePressed => Holds(Now.Current, Centre) && !Holds(Now.Previous, Centre);

    public static bool BackPressed => Now.Current.Back && !Now.Previous.Back;

    public static Vector2 SwipeStep => Now.Step;

    /// <summary>The side of the centre button on which it is pressed.</summary>
    public static Vector2 SiriInnerRingDpad =>
        Holds(Now.Current, Centre) && Now.Current.Touch is { } touch ? MajorAxis(touch - s_restPoint, InnerRing) : Vector2.Zero;

    private static Moment Now => s_moment.Frame == Clock.Frame ? s_moment : s_moment = Refresh(s_moment);

    private static Moment Refresh(Moment last)
    {
        var reading = Driver?.Invoke() ?? s_nothing;
        // Leaving out the anchor makes the next touch start its own swipe.
        if (!SwipeToMove || reading.Touch is not { } touch)
            return new Moment(Clock.Frame, reading, last.Current);
        // Travel is measured from the anchor. With SwipeLength 0.45, a move of 0.3 gives no step
        // and keeps the anchor; going on to 0.5 gives one step and moves it to the finger, so a
        // long swipe can step repeatedly.
        var anchor = last.Anchor ?? touch;
        var step = MajorAxis(touch - anchor, SwipeLength);
        return new Moment(Clock.Frame, reading, last.Current, step == Vector2.Zero ? anchor : touch, step);
    }

    /// <summary>
    /// Absent is -1, which has all bits set, so without the first test a missing remote would seem
    /// to hold every button.
    /// </summary>
    private static bool Holds(Reading reading, int button) => reading.State != Absent && (reading.State & button) != 0;

    private static Vector2 RingOf(Reading reading) =>
        Holds(reading, Up) ? Vector2.UnitY
        : Holds(reading, Down) ? -Vector2.UnitY
        : Holds(reading, Right) ? Vector2.UnitX
        : Holds(reading, Left) ? -Vector2.UnitX
        : Vector2.Zero;

    /// <summary>
    /// For (0.3, -0.5) and a least of 0.45, the larger part is long enough and the result is (0,
    /// -1). Equal parts count as vertical.
    /// </summary>
    private static Vector2 MajorAxis(Vector2 offset, float least) =>
        Math.Abs(float.MaxMagnitude(offset.X, offset.Y)) < least ? Vector2.Zero
        : Math.Abs(offset.X) > Math.Abs(offset.Y) ? new Vector2(Math.Sign(offset.X), 0)
        : new Vector2(0, Math.Sign(offset.Y));

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => (s_moment, Driver, SwipeToMove) = (new Moment(-1, s_nothing, s_nothing), null, false);

    private readonly record struct Moment(
        int Frame, Reading Current, Reading Previous, Vector2? Anchor = null, Vector2 Step = default);
}
