namespace Emberhal.Engine;

/// <summary>The state of the input devices in this frame. The window, a script or a test feeds it between frames.</summary>
public static class Input
{
    private static readonly List<Touch> s_touches = [];
    private static readonly List<Touch> s_noTouches = [];
    private static readonly List<Touch> s_arrivingTouches = [];
    private static ButtonState[] s_keys = [];
    private static float s_fedWheel;

    public static ButtonState MouseButton { get; private set; } = new();

    /// <summary>In pixels from the lower left corner.</summary>
    public static Vector2 MousePosition { get; set; }

    /// <summary>Notches turned in this frame; positive is away from the player.</summary>
    public static float MouseWheel { get => IsWithheld ? 0 : field; private set; }

    public static List<Touch> Touches => IsWithheld ? s_noTouches : s_touches;

    /// <summary>The pads that are plugged in.</summary>
    public static List<Gamepad> Gamepads { get; } = [];

    /// <summary>The modal screen that has this frame's input. Everything outside it sees the devices at rest.</summary>
    internal static SceneObject? Screen { get; set; }

    internal static bool IsWithheld { get; private set; }

    public static bool Held(Key key) => s_keys[(int)key].Held;

    /// <summary>Whether the key is down, whoever asks: for a tool that writes down what the player did.</summary>
    public static bool IsDown(Key key) => s_keys[(int)key].IsDown;

    public static bool Pressed(Key key) => s_keys[(int)key].Pressed;

    public static void FeedKey(Key key, bool down) => s_keys[(int)key].Feed(down);

    public static void FeedWheel(float notches) => s_fedWheel += notches;

    public static void FeedTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        if (phase == TouchPhase.Began)
        {
            s_arrivingTouches.Add(new Touch(fingerId, position));
        }
        else if (s_touches.Concat(s_arrivingTouches).LastOrDefault(touch => touch.FingerId == fingerId) is { FedEnd: null } touch)
        {
            touch.Feed(position);
            touch.FedEnd = phase is TouchPhase.Ended or TouchPhase.Cancelled ? phase : null;
        }
    }

    /// <summary>Who reads the devices from now on: a component, or the game at large when there is none.</summary>
    internal static void ReadFor(Component? reader) =>
        IsWithheld = Screen is { } screen && (reader is null || !reader.Owner.IsWithin(screen));

    internal static void BeginFrame()
    {
        (Screen, IsWithheld) = (null, false);
        s_touches.RemoveAll(static touch => touch.IsOver);
        s_touches.AddRange(s_arrivingTouches);
        s_arrivingTouches.Clear();
        s_touches.ForEach(static touch => touch.BeginFrame());
        Gamepads.ForEach(static pad => pad.BeginFrame());
        Array.ForEach(s_keys, static key => key.BeginFrame());
        MouseButton.BeginFrame();
        (MouseWheel, s_fedWheel) = (s_fedWheel, 0);
    }

    internal static void ReleaseEverything()
    {
        Array.ForEach(s_keys, static key => key.Feed(down: false));
        MouseButton.Feed(down: false);
        Gamepads.ForEach(static pad => pad.ReleaseEverything());
        foreach (var touch in s_touches.Concat(s_arrivingTouches))
            touch.FedEnd ??= TouchPhase.Cancelled;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset()
    {
        s_keys = [.. Enum.GetValues<Key>().Select(_ => new ButtonState())];
        (MouseButton, MousePosition, MouseWheel, s_fedWheel, Screen, IsWithheld) = (new ButtonState(), default, 0, 0, null, false);
        s_arrivingTouches.Clear();
        s_touches.Clear();
        Gamepads.Clear();
    }
}
