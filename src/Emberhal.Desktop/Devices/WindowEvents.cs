/*
 * Empties SDL's event queue once per Poll and spreads the events over the window, the keyboard,
 * the pointers and the pads. HandleWindow sees every event, HandlePlayer only those of a game
 * without a script. Window and SDL's video must exist before this is built, as Pads starts its own
 * subsystem on top.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>Passes on to the game what happens to the window and the devices.</summary>
/// <param name="isScripted">A script plays: neither hands nor the focus may disturb it.</param>
internal sealed class WindowEvents(Window window, bool isScripted)
{
    private readonly MouseAndFingers _pointers = new(window);
    private readonly Pads _pads = new();

    public bool IsMinimised { get; private set; }

    public unsafe void Poll()
    {
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
        {
            HandleWindow(happening);
            if (!isScripted)
                HandlePlayer(happening);
        }
        // Comes after the events, so that a resize among them already counts in the device's size.
        window.Describe(App.Device);
        // Without renewal the motors of a minimised game run out by themselves.
        if (!IsMinimised)
            _pads.Rumble();
    }

    private void HandleWindow(in SDL_Event happening)
    {
        // A script cut short must not pass for one that ended well, so this throws where a
        // player's closing simply quits.
        if (happening.Type == SDL_EVENT_QUIT && isScripted)
            throw new LaunchException("The window was closed before the input script had ended.");
        if (happening.Type == SDL_EVENT_QUIT)
            App.Quit();
        else if (happening is { Type: SDL_EVENT_KEY_DOWN, key.scancode: SDL_Scancode.SDL_SCANCODE_F11 } && !happening.key.repeat)
            window.ToggleFullScreen();
    }

    private void HandlePlayer(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            // Held keys repeat their down event, and only the first is fed.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP
                when !happening.key.repeat && Keyboard.KeyAt(happening.key.scancode) is { } key:
                Input.FeedKey(key, happening.key.down);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                App.SetFocus(happening.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // The conditions let the flag flip only on a real change: minimising sets it and
            // pauses, restoring or maximising clears it and resumes. A restore from a maximised
            // window finds it false and changes nothing.
            case SDL_EVENT_WINDOW_MINIMIZED when !IsMinimised:
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when IsMinimised:
                App.SetPaused(IsMinimised = !IsMinimised);
                break;
            default:
                _pointers.Handle(happening);
                _pads.Handle(happening);
                break;
        }
    }
}
