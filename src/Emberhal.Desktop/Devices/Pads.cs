/*
 * Keeps the game's list of gamepads in step with those plugged in, and carries input one way and
 * rumble the other. Handle takes SDL's events: an added pad is opened and listed by PlugIn, and
 * later events find it by its joystick id. Rumble has to be called again and again, since each
 * call keeps the motors running only briefly.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>The gamepads, which may come and go at any time.</summary>
internal sealed unsafe class Pads
{
    private const float TriggerPoint = 0.5f;

    /// <summary>Renewed in every frame, so that the motors stop by themselves when the game does.</summary>
    private const uint RumbleMilliseconds = 100;

    /// <summary>
    /// Holds the same Gamepad objects as Input.Gamepads, so both must gain and lose a pad together.
    /// </summary>
    private readonly Dictionary<SDL_JoystickID, Gamepad> _pads = [];

    public Pads()
    {
        // A failure costs only the gamepads: the game goes on without them.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"Gamepads cannot be used: {SDL_GetError()}");
    }

    public void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED:
                PlugIn(happening.gdevice.which);
                break;
            // The condition itself takes the pad out of the dictionary, so an id that was never
            // opened closes nothing. The SDL handle is not stored but looked up by id.
            case SDL_EVENT_GAMEPAD_REMOVED when _pads.Remove(happening.gdevice.which, out var gone):
                SDL_CloseGamepad(SDL_GetGamepadFromID(happening.gdevice.which));
                Input.Gamepads.Remove(gone);
                break;
            // A button without a counterpart fails the condition, and one from an unknown pad is
            // dropped by the null-conditional index.
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP
                when ButtonOf(happening.gbutton.Button) is { } button:
                _pads.GetValueOrDefault(happening.gbutton.which)?[button].Feed(happening.gbutton.down);
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when _pads.TryGetValue(happening.gaxis.which, out var pad):
                // A short reaches from -32768 to 32767, so the lowest value would come to slightly
                // less than -1 without the limit.
                Move(pad, happening.gaxis.Axis, Math.Max(happening.gaxis.value / (float)short.MaxValue, -1));
                break;
        }
    }

    public void Rumble()
    {
        foreach (var (id, pad) in _pads)
        {
            if (pad.CanRumble)
                SDL_RumbleGamepad(SDL_GetGamepadFromID(id), Motor(pad.Rumble.Low), Motor(pad.Rumble.High), RumbleMilliseconds);
        }

        // Clamping comes first because a strength beyond 1 would not fit into a ushort. A strength
        // of 0.5 gives 32767, as the cast drops the fraction.
        static ushort Motor(float strength) => (ushort)(Maths.Clamp01(strength) * ushort.MaxValue);
    }

    private static PadButton? ButtonOf(SDL_GamepadButton button) => button switch
    {
        SDL_GAMEPAD_BUTTON_SOUTH => PadButton.South,
        SDL_GAMEPAD_BUTTON_EAST => PadButton.East,
        SDL_GAMEPAD_BUTTON_WEST => PadButton.West,
        SDL_GAMEPAD_BUTTON_NORTH => PadButton.North,
        SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        _ => null,
    };

    private static void Move(Gamepad pad, SDL_GamepadAxis axis, float value)
    {
        switch (axis)
        {
            case SDL_GAMEPAD_AXIS_LEFTX or SDL_GAMEPAD_AXIS_RIGHTX:
                pad[axis == SDL_GAMEPAD_AXIS_LEFTX ? PadAxis.LeftX : PadAxis.RightX] = value;
                break;
            case SDL_GAMEPAD_AXIS_LEFTY or SDL_GAMEPAD_AXIS_RIGHTY:
                // SDL counts a stick's y downward, and the game gets it upward.
                pad[axis == SDL_GAMEPAD_AXIS_LEFTY ? PadAxis.LeftY : PadAxis.RightY] = -value;
                break;
            case SDL_GAMEPAD_AXIS_LEFT_TRIGGER or SDL_GAMEPAD_AXIS_RIGHT_TRIGGER:
                var trigger = axis == SDL_GAMEPAD_AXIS_LEFT_TRIGGER ? PadButton.LeftTrigger : PadButton.RightTrigger;
                // A trigger is an axis to SDL but a button to the game. It is down only beyond the
                // point: a raw 16384 presses it, 16383 does not.
                pad[trigger].Feed(value > TriggerPoint);
                break;
        }
    }

    private void PlugIn(SDL_JoystickID id)
    {
        // A pad that is already known is not opened again, since it would then be listed twice.
        var handle = _pads.ContainsKey(id) ? null : SDL_OpenGamepad(id);
        if (handle is null)
            return;
        bool canRumble = SDL_GetBooleanProperty(SDL_GetGamepadProperties(handle), SDL_PROP_GAMEPAD_CAP_RUMBLE_BOOLEAN, false);
        Input.Gamepads.Add(_pads[id] = new Gamepad(SDL_GetGamepadName(handle) ?? "Gamepad") { CanRumble = canRumble });
    }
}
