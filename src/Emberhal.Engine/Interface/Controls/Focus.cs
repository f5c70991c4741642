namespace Emberhal.Engine;

/// <summary>
/// The control that keys and pads work. Outside a modal screen they do nothing until code has given a control the focus.
/// </summary>
public static class Focus
{
    private const float StickThreshold = 0.6f;
    private const float SidewaysPenalty = 2;

    private static Vector2 s_heldDirection;

    public static Selectable? Current { get; set; }

    /// <summary>Switched off by a screen that moves the focus itself. A modal screen is always navigated.</summary>
    public static bool Navigates { get; set; } = true;

    internal static void Dispatch()
    {
        var held = HeldDirection();
        var direction = held == s_heldDirection ? default : held;
        s_heldDirection = held;
        bool confirmed = Input.Pressed(Key.Enter) || Input.Pressed(Key.Space) || PadPressed(PadButton.South);

        var modal = Modal.Current;
        if (modal is { OwnCursor: true })
            return;
        if (modal is not null && (Input.Pressed(Key.Escape) || PadPressed(PadButton.East)))
            modal.OnCancel.Raise();
        else if ((Navigates || modal is not null) && (confirmed || direction != default))
            Navigate(direction, confirmed);
    }

    private static void Navigate(Vector2 direction, bool confirmed)
    {
        // A control that is still locked keeps the focus for when it is not.
        if (confirmed && Current is { IsRunning: true, IsUsable: false } locked && Modal.Admits(locked.Owner))
            return;

        // The first key only shows the focus, so that a key meant for the game answers no question.
        if (Current is not { } current || !CanTake(current))
            Current = Modal.Current?.GetAllInChildren<Selectable>().Find(CanTake) ?? Current;
        else if (confirmed)
            Pointers.Click(current.Owner);
        else if (!current.TakesDirection(direction))
            Current = Neighbour(current, direction) ?? current;
    }

    private static Selectable? Neighbour(Selectable from, Vector2 direction)
    {
        return World.All<Selectable>().Where(other => CanTake(other) && Vector2.Dot(WayTo(other), direction) > 1).MinBy(Cost);

        Vector2 WayTo(Selectable other) => other.Middle - from.Middle;

        float Cost(Selectable other) =>
            Vector2.Dot(WayTo(other), direction) + SidewaysPenalty * Math.Abs(Vector2.Cross(WayTo(other), direction));
    }

    private static bool CanTake(Selectable control) =>
        control is { IsRunning: true, IsUsable: true } && control.GetInParents<Canvas>() is { Enabled: true }
            && Modal.Admits(control.Owner);

    private static Vector2 HeldDirection()
    {
        var way =
            new Vector2(Either(Key.Right, Key.D) - Either(Key.Left, Key.A), Either(Key.Up, Key.W) - Either(Key.Down, Key.S));
        foreach (var pad in Input.Gamepads)
        {
            if (!pad.Enabled)
                continue;
            way.X += Deflection(pad, PadAxis.LeftX, PadButton.Right, PadButton.Left);
            way.Y += Deflection(pad, PadAxis.LeftY, PadButton.Up, PadButton.Down);
        }
        return way.Length() < StickThreshold ? default
            : Math.Abs(way.X) > Math.Abs(way.Y) ? new Vector2(Math.Sign(way.X), 0) : new Vector2(0, Math.Sign(way.Y));

        static int Either(Key arrow, Key letter) => Input.Held(arrow) || Input.Held(letter) ? 1 : 0;
    }

    private static float Deflection(Gamepad pad, PadAxis axis, PadButton more, PadButton less) =>
        pad[more].Held ? 1 : pad[less].Held ? -1 : pad[axis];

    private static bool PadPressed(PadButton button)
    {
        foreach (var pad in Input.Gamepads)
        {
            if (pad.Enabled && pad[button].Pressed)
                return true;
        }
        return false;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => (Current, Navigates, s_heldDirection) = (null, true, default);
}
