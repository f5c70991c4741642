/*
 * Touches and drags only set the current direction; OnFrame hands it to the player in each frame,
 * so holding the pad keeps the character going. OnFrame also switches the SwipeDetector on in
 * portrait and off in landscape, and OnDisable switches it on again so that the player is not left
 * without swiping once the pad is gone.
 */
namespace Emberhal.Game;

/// <summary>The direction pad on the screen. In landscape it takes the place of swiping.</summary>
public sealed class VirtualDPAD : Component, IPressTarget, IDragTarget
{
    private const float DeadCenter = 0.3f;
    private const float Rim = 0.9f;

    /// <summary>A picture for each <see cref="DPadDirection"/>.</summary>
    public Sprite[] dpadvariants = [];

    /// <summary>
    /// The order matters: the value is the index into dpadvariants, which therefore needs five
    /// pictures, the one for None first.
    /// </summary>
    public enum DPadDirection { None, Up, Down, Left, Right }

    public DPadDirection current { get; private set; }

    /// <summary>The direction at a point that is given in shares of the pad's radius from its centre.</summary>
    public static DPadDirection GetDirection(Vector2 point) =>
        point.Length() is < DeadCenter or > Rim ? DPadDirection.None : Maths.Wrap(Maths.AngleOf(point), 360) switch
        {
            >= 45 and < 135 => DPadDirection.Up,
            >= 135 and < 225 => DPadDirection.Left,
            >= 225 and < 315 => DPadDirection.Down,
            _ => DPadDirection.Right,
        };

    public void OnDPADTouch(Pointer pointer) => HandleTouch(pointer.Position);

    public void OnDrag(Pointer pointer) => HandleTouch(pointer.Position);

    /// <summary>
    /// Also needed after a finger slid off the rim or into the centre, where the direction is None
    /// but the touch goes on and may find a direction again.
    /// </summary>
    public void OnDPADRelease() => current = DPadDirection.None;

    void IPressTarget.OnPointerDown(Pointer pointer) => OnDPADTouch(pointer);

    void IPressTarget.OnPointerUp(Pointer pointer) => OnDPADRelease();

    protected override void OnFrame()
    {
        // Inactive ones are included, as the detector that was switched off here has to be found
        // again to be switched on.
        World.Find<SwipeDetector>(includeInactive: true)?.Enabled = ScreenLayout.IsPortrait;
        var pc = World.Find<PlayerControl>() ?? World.Find<PlayerControl>(includeInactive: true);
        Require<Button>().Interactable = pc is { Enabled: true };
        Require<Image>().Sprite = dpadvariants[(int)current];
        if (pc is not { IsRunning: true })
            return;

        // Without a direction this still calls MoveOrAttack, with EDirection.none.
        pc.MoveOrAttack(current switch
        {
            DPadDirection.Up => EDirection.top,
            DPadDirection.Down => EDirection.down,
            DPadDirection.Left => EDirection.left,
            DPadDirection.Right => EDirection.right,
            _ => EDirection.none,
        });
    }

    protected override void OnDisable()
    {
        World.Find<SwipeDetector>(includeInactive: true)?.Enabled = true;
        // A release may not reach a pad that is switched off, and the old direction would then go
        // on when it returns.
        current = DPadDirection.None;
    }

    private void HandleTouch(Vector2 screenPoint)
    {
        // A pad without an area would cause a division by zero below; the direction stays as it
        // was.
        if (Owner.Area is not { Width: > 0, Height: > 0 } area)
            return;
        // Dividing by half the size gives shares of the radius: on a pad 200 wide and high, (50,
        // 0) from the centre becomes (0.5, 0), which is Right, and (95, 0) becomes 0.95, beyond
        // the rim, so None.
        current = GetDirection(Owner.ToLocal(screenPoint) / (area.Size / 2));
        Log.Info($"D-Pad Touch Direction: {current}");
    }
}
