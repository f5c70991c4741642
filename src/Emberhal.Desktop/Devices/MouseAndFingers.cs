/*
 * Turns SDL's mouse and finger events into the game's Input, with positions in pixels counted from
 * the lower left. Mouse events go through MoveMouse and Click, which choose between touch and
 * mouse input by App.Device.HasTouchScreen, while real fingers go straight to Touch.
 */
using SDL;
using static SDL.SDL_EventType;

namespace Emberhal.Desktop;

/// <summary>The mouse and the fingers. On a device that is believed to have a touch screen, the mouse is a finger too.</summary>
internal sealed class MouseAndFingers(Window window)
{
    /// <summary>
    /// Press, motion and release share this id, so that they make up one touch.
    /// </summary>
    private const int MouseFinger = 0;

    public void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(window.ToScreen(happening.motion.x, happening.motion.y));
                break;
            // Other buttons fail this condition, match no case and are dropped.
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP
                when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Click(window.ToScreen(happening.button.x, happening.button.y), happening.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.FeedWheel(happening.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN:
                Touch(happening.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                Touch(happening.tfinger, TouchPhase.Moved);
                break;
            case SDL_EVENT_FINGER_UP:
                Touch(happening.tfinger, TouchPhase.Ended);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                Touch(happening.tfinger, TouchPhase.Cancelled);
                break;
        }
    }

    private static void MoveMouse(Vector2 position)
    {
        if (App.Device.HasTouchScreen)
            Input.FeedTouch(MouseFinger, TouchPhase.Moved, position);
        else
            Input.MousePosition = position;
    }

    private static void Click(Vector2 position, bool down)
    {
        // The position goes first, so that the press is not judged at the place of an earlier
        // event.
        MoveMouse(position);
        if (App.Device.HasTouchScreen)
            Input.FeedTouch(MouseFinger, down ? TouchPhase.Began : TouchPhase.Ended, position);
        else
            Input.MouseButton.Feed(down);
    }

    /// <summary>
    /// The mask clears the sign bit to keep the id from being negative. SDL gives finger positions
    /// as shares of the window from its upper left, so y is turned round: 0.25 in a window 800
    /// pixels high becomes 600.
    /// </summary>
    private void Touch(in SDL_TouchFingerEvent finger, TouchPhase phase) =>
        Input.FeedTouch(finger.fingerID.GetHashCode() & int.MaxValue, phase, new Vector2(finger.x, 1 - finger.y) * window.Size);
}
