/*
 * Translates SDL scancodes, which name positions and not letters, into the game's keys, so that a
 * layout change moves no controls.
 */
using SDL;
using static SDL.SDL_Scancode;

namespace Emberhal.Desktop;

/// <summary>Keys by their place on the keyboard, whatever is printed on them.</summary>
internal static class Keyboard
{
    /// <summary>
    /// The ranges add an offset: SDL_SCANCODE_4 lies 3 after SDL_SCANCODE_1 and gives Digit1 + 3,
    /// so those Key members must stay consecutive. Zero has its own arm because SDL places it after
    /// 9. Null means that the game has no use for the key.
    /// </summary>
    public static Key? KeyAt(SDL_Scancode place) => place switch
    {
        SDL_SCANCODE_W => Key.W,
        SDL_SCANCODE_A => Key.A,
        SDL_SCANCODE_S => Key.S,
        SDL_SCANCODE_D => Key.D,
        SDL_SCANCODE_H => Key.H,
        SDL_SCANCODE_I => Key.I,
        SDL_SCANCODE_N => Key.N,
        SDL_SCANCODE_R => Key.R,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_0 => Key.Digit0,
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (place - SDL_SCANCODE_1),
        >= SDL_SCANCODE_KP_1 and <= SDL_SCANCODE_KP_4 => Key.Keypad1 + (place - SDL_SCANCODE_KP_1),
        _ => null,
    };
}
