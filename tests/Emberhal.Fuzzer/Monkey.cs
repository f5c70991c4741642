/*
 * Feeds random input to the game, one call to Act per frame. A press takes effect at once and
 * plans its own release in _planned, so that presses overlap; Act first carries out what is due
 * and then, one time in _pace, starts a random habit. ChangeTaste or OnlyInterrupt must come
 * before the first Act, as the list of habits is empty until then and picking from it would throw.
 * LetGo ends whatever is still held.
 */
namespace Emberhal.Fuzzer;

/// <summary>Random hands on every device. Presses overlap, and each bout of play has a taste of its own.</summary>
internal sealed class Monkey(Random chance)
{
    private static readonly Key[] s_directions = [Key.Up, Key.Down, Key.Left, Key.Right];

    private static readonly (int Width, int Height)[] s_screens =
        [(1280, 720), (720, 1280), (1920, 1080), (1080, 2400), (800, 800), (3840, 1080), (240, 240), (240, 2000)];

    private readonly List<(int Frame, Action Deed)> _planned = [];
    private Action[] _habits = [];
    private int _pace;
    /// <summary>
    /// Only counts up, so touches that overlap never share a finger.
    /// </summary>
    private int _fingers;

    private Action[] Interruptions =>
    [
        () => Press(Key.Escape), () => Press(Key.H), () => Press(Key.R, longest: 60),
        () => Press(chance.Pick(Key.Space, Key.Enter)), UseControl, Resize, LoseFocus, Minimise, PlugOrPullPad,
    ];

    /// <summary>
    /// An entry that is listed several times is drawn more often, as Walk is here.
    /// </summary>
    private Action[] Everything =>
    [
        .. Interruptions, Walk, Walk, Walk, Walk, UseItem, UseControl, () => Press(chance.Any<Key>()), PressPad, PushStick,
        () => Click(Somewhere()), () => Touch(Somewhere()), () => Input.FeedWheel(chance.Next(-5, 6)),
    ];

    /// <summary>A few habits at a time get further than all of them at once, which mostly undo each other.</summary>
    public void ChangeTaste()
    {
        // Both 3 and 4 land in the last case, so two tastes in five are mostly walking; 0 leaves
        // only the random habits.
        Action[] favourites = chance.Next(5) switch
        {
            0 => [],
            1 => [UseControl, UseControl, UseControl, () => Press(Key.Enter), Walk],
            2 => [PressPad, PressPad, PushStick],
            _ => [Walk, Walk, Walk, Walk, Walk, Walk, UseItem, () => Press(Key.Space)],
        };
        // The favourites count twice and 2 to 7 random habits join them. The walking taste thus
        // has 16 favourites among at most 23 habits, and no taste is ever without a habit.
        _habits = [.. favourites, .. favourites, .. chance.GetItems(Everything, chance.Next(2, 8))];
        _pace = chance.Pick(2, 6, 12, 20);
    }

    /// <summary>Leaves the walking to somebody else, and only gets in the way.</summary>
    public void OnlyInterrupt() => (_habits, _pace) = (chance.GetItems(Interruptions, 3), chance.Pick(30, 100, 300));

    /// <summary>Feeds the input for the coming frame.</summary>
    public void Act()
    {
        // Releases come before new presses, so a key that is let go and pressed in the same frame
        // ends up down.
        CarryOut(until: Clock.Frame);
        if (chance.OneIn(_pace))
            chance.Pick(_habits)();
    }

    public void LetGo() => CarryOut(until: int.MaxValue);

    private void CarryOut(int until)
    {
        // The order matters when several deeds are due at once: a touch of one frame plans its
        // move for this frame and its end for the next, and the next Act must feed them in that
        // order.
        foreach (var (_, deed) in _planned.Where(plan => plan.Frame <= until).OrderBy(plan => plan.Frame))
            deed();
        _planned.RemoveAll(plan => plan.Frame <= until);
    }

    private void Later(int frames, Action deed) => _planned.Add((Clock.Frame + frames, deed));

    /// <summary>
    /// The release is at least one frame away, since Frames gives 1 or more.
    /// </summary>
    private void Hold(Action<bool> feed, int longest)
    {
        feed(true);
        Later(chance.Frames(longest), () => feed(false));
    }

    private void Press(Key key, int longest = 10) => Hold(down => Input.FeedKey(key, down), longest);

    private void Walk() => Press(chance.Pick(s_directions), longest: 60);

    /// <summary>
    /// Counts on the four digit keys following one another in the enum.
    /// </summary>
    private void UseItem() => Press(Key.Digit1 + chance.Next(4));

    private Gamepad Pad()
    {
        if (Input.Gamepads.Count == 0)
            PlugPad();
        return chance.Pick(Input.Gamepads);
    }

    /// <summary>
    /// The button is picked once, so the release reaches the same button even if the pad has been
    /// pulled out meanwhile.
    /// </summary>
    private void PressPad() => Hold(Pad()[chance.Any<PadButton>()].Feed, longest: 80);

    private void PushStick()
    {
        var (pad, axis, push) = (Pad(), chance.Any<PadAxis>(), chance.NextSingle() * 2 - 1);
        Hold(down => pad[axis] = down ? push : 0, longest: 60);
    }

    private void PlugPad() => Input.Gamepads.Add(new Gamepad("Monkey's pad") { CanRumble = chance.OneIn(2) });

    private void PlugOrPullPad()
    {
        if (Input.Gamepads.Count == 0 || chance.OneIn(4))
            PlugPad();
        else
            Input.Gamepads.Remove(Pad());
    }

    /// <summary>A drag may leave the window.</summary>
    private Vector2 Somewhere() => new(chance.Next(-50, App.Device.Width + 50), chance.Next(-50, App.Device.Height + 50));

    private void UseControl()
    {
        if (World.All<Selectable>().Where(control => control.IsUsable).ToList() is not { Count: > 0 } controls)
            return;
        var place = chance.Pick(controls).Middle;
        // With a mouse this clicks seven times in eight and touches otherwise; without one it is
        // the other way round.
        if (App.Device.HasMouse ^ chance.OneIn(8))
            Click(place);
        else
            Touch(place);
    }

    private void Click(Vector2 place)
    {
        Input.MousePosition = place;
        Hold(Input.MouseButton.Feed, longest: 60);
        // The button may still be held when the pointer moves, which makes a drag.
        if (chance.OneIn(4))
            Later(chance.Frames(10), () => Input.MousePosition = Somewhere());
    }

    private void Touch(Vector2 place)
    {
        var (finger, end, frames) = (_fingers++, chance.OneIn(3) ? Somewhere() : place, chance.Frames(60));
        Input.FeedTouch(finger, TouchPhase.Began, place);
        Later(frames / 2, () => Input.FeedTouch(finger, TouchPhase.Moved, (place + end) / 2));
        Later(frames, () => Input.FeedTouch(finger, chance.OneIn(8) ? TouchPhase.Cancelled : TouchPhase.Ended, end));
    }

    private void Resize() => (App.Device.Width, App.Device.Height) =
        chance.OneIn(3) ? (chance.Next(240, 3000), chance.Next(240, 3000)) : chance.Pick(s_screens);

    /// <summary>
    /// Turned round: holding means that the focus is away, and the release brings it back.
    /// </summary>
    private void LoseFocus() => Hold(away => App.SetFocus(!away), longest: 60);

    private void Minimise()
    {
        App.SetFocus(false);
        App.SetPaused(true);
        App.SetPaused(false);
        App.SetFocus(true);
    }
}
