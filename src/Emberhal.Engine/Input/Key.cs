namespace Emberhal.Engine;

/// <summary>The keys that the game knows, named for their place on a US keyboard.</summary>
public enum Key
{
    W, A, S, D, H, I, N, R,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Keypad1, Keypad2, Keypad3, Keypad4,
}
