/*
 * Follows one pointer at a time, the mouse or a single finger, and feeds its points to
 * CheckCurrentSwipe, which recognises a swipe and moves the player while the pointer is still
 * down. BeginTouch, CheckCurrentSwipe and EndTouch share PathHistory, SR and CurrentSwipeConsumed,
 * and ResetTouch clears them between drags. A swipe that was recognised but not carried out by the
 * time of lifting goes into BufferedDir, which TryExecuteBuffered tries at the end of each frame
 * until it expires.
 */
namespace Emberhal.Game;

/// <summary>
/// Steers the character by swipes of a finger or the mouse: one step for each, and more for as long as it stays down.
/// </summary>
public sealed partial class SwipeDetector : Component
{
    /// <summary>
    /// Remember drops the oldest point beyond this count, so a long drag does not grow the list
    /// without end.
    /// </summary>
    private const int MaxPathHistory = 128;
    private const int NoFinger = -1;
    private const float MmPerInch = 25.4f;

    public float swipeThresholdMM = 4;

    /// <summary>How long a swipe that came while the character was busy still counts after the finger has lifted.</summary>
    public float inputBufferTime = 0.4f;

    private readonly List<Vector2> PathHistory = [];
    private int TrackedFingerId = NoFinger;
    private bool MouseTracking;
    private EDirection BufferedDir;
    private float BufferedUntil;

    /// <summary>
    /// Keeps the player it found and searches again once that one is gone, as when
    /// PlayerShapeChange replaces the character.
    /// </summary>
    private PlayerControl? PC => field = field.OrNull() ?? World.Find<PlayerControl>();

    protected override void OnFrame()
    {
        // While a finger is still tracked, an empty touch list must go to FollowTouches too, which
        // then notices the loss and resets.
        if (Input.Touches.Count == 0 && TrackedFingerId == NoFinger)
            FollowMouse();
        else
            FollowTouches();
        TryExecuteBuffered();
    }

    protected override void OnDisable()
    {
        ResetTouch();
        BufferedDir = EDirection.none;
    }

    /// <summary>A drag that begins on a control works that control, in any layout, and never walks.</summary>
    private static bool StartsOnButton(Vector2 point) => Pointers.HitAt(point)?.GetInParents<Selectable>() is not null;

    /// <summary>
    /// Converts millimetres to pixels, so a swipe needs the same finger travel on any screen: 4 mm
    /// at 254 dpi are 4 * 254 / 25.4 = 40 pixels.
    /// </summary>
    private float GetThresholdPx() => swipeThresholdMM * ScreenLayout.DeviceDpi / MmPerInch;

    private void FollowMouse()
    {
        var (button, position) = (Input.MouseButton, Input.MousePosition);
        if (button.Pressed && !StartsOnButton(position))
        {
            BeginTouch(position);
            // Set after BeginTouch, whose ResetTouch clears this flag; TrackedFingerId in
            // FollowTouches needs the same order.
            MouseTracking = true;
        }

        if (!MouseTracking)
            return;
        if (button.Held)
            CheckCurrentSwipe(position);
        else if (button.Released)
            EndTouch(position);
        else
            ResetTouch();
    }

    private void FollowTouches()
    {
        MouseTracking = false;
        bool isStillThere = false;
        foreach (var touch in Input.Touches)
        {
            if (TrackedFingerId == NoFinger && touch.Phase == TouchPhase.Began && !StartsOnButton(touch.Position))
            {
                BeginTouch(touch.Position);
                TrackedFingerId = touch.FingerId;
            }
            if (touch.FingerId != TrackedFingerId)
                continue;
            isStillThere = true;
            Follow(touch);
        }
        // The tracked finger left the list without an Ended or Cancelled phase, so its drag is
        // dropped and nothing is buffered.
        if (!isStillThere)
            ResetTouch();
    }

    private void Follow(Touch touch)
    {
        if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            CheckCurrentSwipe(touch.Position);
        else if (touch.Phase == TouchPhase.Ended)
            EndTouch(touch.Position);
        else if (touch.Phase == TouchPhase.Cancelled)
            ResetTouch();
    }

    private void BeginTouch(Vector2 point)
    {
        ResetTouch();
        PathHistory.Add(point);
    }

    private void EndTouch(Vector2 point)
    {
        // The last point can still complete a swipe or make the step, so it is read before
        // deciding whether to buffer. ResetTouch comes last because it clears SR; it leaves
        // BufferedDir alone.
        CheckCurrentSwipe(point);
        if (SR is { } swipe && !CurrentSwipeConsumed)
            (BufferedDir, BufferedUntil) = (swipe.PrimaryDir, Clock.UnscaledTime + inputBufferTime);
        ResetTouch();
    }

    private void ResetTouch()
    {
        PathHistory.Clear();
        (SR, LastSuccessfulPrimaryDir, CurrentSwipeConsumed) = (null, EDirection.none, false);
        (MouseTracking, TrackedFingerId) = (false, NoFinger);
    }

    private void TryExecuteBuffered()
    {
        if (BufferedDir != EDirection.none && Clock.UnscaledTime <= BufferedUntil && GameManager.getInstance() is not null)
        {
            // Still busy: the direction is kept for the next frame. A swipe buffered at 10.0 s
            // with 0.4 s to live is tried up to 10.4 s, then cleared below.
            if (!CanAcceptInput())
                return;
            // CanAcceptInput is true only with a player present, hence no null check here.
            PC!.MoveOrAttack(BufferedDir);
        }
        BufferedDir = EDirection.none;
    }
}
