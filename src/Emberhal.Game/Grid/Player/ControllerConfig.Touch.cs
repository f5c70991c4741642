/*
 * Answers questions about taps from this frame's touches and mouse press, remembering only when
 * the last first tap came.
 */
namespace Emberhal.Game;

public static partial class ControllerConfig
{
    private const float DoubleTapSeconds = 0.5f;
    /// <summary>
    /// Keeps a tap in the first half second of the clock from passing for a second one.
    /// </summary>
    private const float LongAgo = -10;

    private static float lastTouchdownAtSec = LongAgo;

    /// <summary>Whether fingers and the mouse count.</summary>
    public static bool TouchInput { get; set; } = true;

    public static bool SingleTap() => TouchInput && Input.Touches is [{ Phase: TouchPhase.Began }];

    /// <summary>Every tap that follows a first one closely enough counts.</summary>
    public static bool DoubleTap()
    {
        if (!TouchInput || !(Input.Touches is [{ Phase: TouchPhase.Began }, ..] || Input.MouseButton.Pressed))
            return false;
        // A counted tap does not move the time on: after a tap at 0 s, those at 0.3 and 0.45
        // count, and one at 0.6 is a first tap again.
        if (Clock.Time - lastTouchdownAtSec < DoubleTapSeconds)
            return true;
        lastTouchdownAtSec = Clock.Time;
        return false;
    }

    public static bool IsTouchLeft(int touch) => Input.Touches[touch].Position.X < App.Device.Width / 2;

    public static bool IsTouchRight(int touch) => Input.Touches[touch].Position.X > App.Device.Width / 2;
}
