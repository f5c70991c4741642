/*
 * Checks where the desktop program meets the system: which addresses it would open, and how a
 * gamepad reaches the game. The pad is a virtual one made through SDL. Its changes wait as SDL
 * events until Deliver hands them to Pads and steps the game, after which Input shows them. Rumble
 * goes the other way, from the pad through Pads.Rumble to RunMotors, which leaves the strengths in
 * s_motors.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Emberhal.Desktop.Tests;

public unsafe class DeviceTests
{
    /// <summary>
    /// Static, because SDL calls RunMotors as a bare function with no test instance to write to.
    /// </summary>
    private static (ushort Low, ushort High) s_motors;

    [Theory]
    [InlineData("https://example.org/a b?c=$(d)", "https://example.org/a%20b?c=$(d)")]
    [InlineData("HTTP://example.org", "http://example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("--help", null)]
    [InlineData("javascript:alert(1)", null)]
    public void OnlyWebPagesAreHandedToTheSystem(string url, string? opened) =>
        Assert.Equal(opened, HostSystem.WebAddress(url));

    [Fact]
    public void APadCanBePluggedInPlayedRumbledAndPulledOut()
    {
        using var game = TestGame.OfScene("objects: {}").Start();
        // SDL drops joystick input while the program has no focused window, and this test opens
        // none.
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        var pads = new Pads();
        Deliver();
        // Pads really connected to the machine are set aside, so that the virtual one can be told
        // from them.
        var others = Input.Gamepads.ToArray();

        var id = PlugInVirtualPad();
        Deliver();
        var pad = Assert.Single(Input.Gamepads.Except(others));

        var hardware = SDL_GetJoystickFromID(id);
        SDL_SetJoystickVirtualButton(hardware, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
        // SDL counts a stick's downward direction as positive, so the lowest value is fully up,
        // which the game reads as 1.
        SDL_SetJoystickVirtualAxis(hardware, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MinValue);
        SDL_SetJoystickVirtualAxis(hardware, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER, short.MaxValue);
        Deliver();
        Assert.Equal((true, true, 1f), (pad[PadButton.Start].Pressed, pad[PadButton.RightTrigger].Pressed, pad[PadAxis.LeftY]));

        pad.Rumble = (1, 0);
        pads.Rumble();
        Assert.Equal((ushort.MaxValue, 0), s_motors);

        SDL_DetachVirtualJoystick(id);
        Deliver();
        Assert.Equal(others, Input.Gamepads);
        SDL_Quit();

        void Deliver()
        {
            // The queue is emptied before the step, so everything that has happened so far falls
            // into one game frame.
            SDL_Event happening;
            while (SDL_PollEvent(&happening))
                pads.Handle(happening);
            game.Step();
        }
    }

    private static SDL_JoystickID PlugInVirtualPad()
    {
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
            Rumble = &RunMotors,
        };
        return SDL_AttachVirtualJoystick(&description);
    }

    /// <summary>
    /// SDL gets the address of this method, so it must use C's calling convention and must not be
    /// called from managed code.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool RunMotors(nint pad, ushort low, ushort high)
    {
        s_motors = (low, high);
        return true;
    }
}
