/*
 * Answers the game's questions about input by asking the input mapping, the SiriRemote, single
 * keys and touches at the moment of the call. An EButtonAction leads through InputActionString to
 * the mapping and through ActionString to its label. The PressedButton methods go through
 * PressedInPlay and stay silent while the menu is open, whereas the menu and dialogue questions
 * ask ButtonPressed directly. What little is remembered between calls is static and is put back by
 * Reset.
 */
namespace Emberhal.Game;

/// <summary>What the player asks for, whichever device it came from. "Pressed" means in this frame.</summary>
public static partial class ControllerConfig
{
    /// <summary>
    /// The number of each value is its index in both string tables, so a new value needs an entry
    /// at the same place in each. For example, restart is 5, which gives the label "Retry" and the
    /// input "Use".
    /// </summary>
    public enum EButtonAction { buttonEast, buttonSouth, buttonWest, buttonNorth, menu, restart, hint, RT, LT }

    /// <summary>The buttons' labels, as keys of the translation table.</summary>
    public static readonly string[] ActionString =
        ["Item Right", "Item Bottom", "Item Left", "Item Top", "Menu", "Retry", "Hints", "RT", "LT"];

    /// <summary>The buttons' names in the input mapping.</summary>
    private static readonly string[] InputActionString =
        ["Jump", "Activate", "Reload", "Attack", "Pause", "Use", "Melee", "Fire", "Grenade"];

    private static readonly EButtonAction[] s_faceButtons =
        [EButtonAction.buttonEast, EButtonAction.buttonSouth, EButtonAction.buttonWest, EButtonAction.buttonNorth];

    /// <summary>
    /// The frame in which the menu press was last handed out; -1 matches no frame.
    /// </summary>
    private static int s_iMenuToggleFrame = -1;

    private static bool SwapsConfirmAndBack => App.Device.Platform == Platform.Switch;

    public static string EmbActionToInputAction(EButtonAction button) => InputActionString[(int)button];

    public static bool ButtonPressed(EButtonAction button) =>
        InputMapping.Pressed(EmbActionToInputAction(button)) || SiriRemote.Pressed(button);

    public static bool ButtonHeld(EButtonAction button) =>
        InputMapping.Held(EmbActionToInputAction(button)) || SiriRemote.Held(button);

    public static string GetString(EButtonAction button) => LocaText.GetTranslation(ActionString[(int)button]);

    public static bool IsMenuOpen() => MainMenu.IsMenuOpen();

    public static bool PressedButtonSouth() => PressedInPlay(EButtonAction.buttonSouth);

    public static bool PressedButtonEast() => PressedInPlay(EButtonAction.buttonEast);

    public static bool PressedButtonWest() => PressedInPlay(EButtonAction.buttonWest);

    public static bool PressedButtonNorth() => PressedInPlay(EButtonAction.buttonNorth);

    /// <summary>
    /// True in every frame while either is held, not just in the first, and AnyButton follows it in
    /// this.
    /// </summary>
    public static bool PressedRestart() => InputMapping.Held("Restart") || ButtonHeld(EButtonAction.restart);

    public static bool ActionRestartLevel() => PressedRestart();

    public static bool PressedMenu() =>
        ButtonPressed(EButtonAction.menu) || Input.Pressed(Key.Escape) || SiriRemote.MenuPressed();

    /// <summary>True for only one caller in a frame, so that the press that opens the menu does not close it again.</summary>
    public static bool ActionToggleMenu()
    {
        if (!PressedMenu() || s_iMenuToggleFrame == Clock.Frame)
            return false;
        s_iMenuToggleFrame = Clock.Frame;
        return true;
    }

    public static bool PressedHint() => InputMapping.Pressed("Hint") || ButtonPressed(EButtonAction.hint) || Input.Pressed(Key.H);

    public static bool ActionHint() => PressedHint();

    public static bool HoldHint() => InputMapping.Held("Hint") || ButtonHeld(EButtonAction.hint);

    /// <summary>
    /// An open menu silences only the four face buttons here; hint, menu, restart and Space still
    /// count.
    /// </summary>
    public static bool AnyButton() =>
        Array.Exists(s_faceButtons, PressedInPlay) || PressedHint() || PressedMenu() || PressedRestart()
        || Input.Pressed(Key.Space);

    /// <summary>Confirm.</summary>
    public static bool ActionButtonAPressed() =>
        ButtonPressed(SwapsConfirmAndBack ? EButtonAction.buttonEast : EButtonAction.buttonSouth);

    /// <summary>Back.</summary>
    public static bool ActionButtonBPressed() =>
        ButtonPressed(SwapsConfirmAndBack ? EButtonAction.buttonSouth : EButtonAction.buttonEast);

    /// <summary>
    /// Asking for a fresh direction uses it up: the call marks it as held, so a second asker in the
    /// same frame gets false. The same goes for the left press below.
    /// </summary>
    public static bool ActionSelectMenuItem() =>
        ActionButtonAPressed() || GetXAxisRight(allowKeep: false) || Input.Pressed(Key.D) || Input.Pressed(Key.Enter);

    public static bool ActionDeselectMenuItem() => Input.Pressed(Key.A) || ActionButtonBPressed();

    public static bool ActionDeselectMenuItemByLeftPress() => GetXAxisLeft(allowKeep: false);

    public static bool StartGameFromTitleScreen() => PressedButtonSouth() || PressedButtonEast();

    /// <summary>
    /// DoubleTap stands first so that it is asked even when the button is pressed, because it has
    /// to note the time of a first tap.
    /// </summary>
    public static bool SpeedUpIntro() => DoubleTap() || PressedButtonSouth();

    public static bool ForwardLevelTransition() => SpeedUpIntro();

    /// <summary>
    /// TouchInput governs only the mouse and the fingers; buttons and Space work without it.
    /// </summary>
    public static bool CutsceneSpeedup() =>
        TouchInput && (Input.MouseButton.Held || Input.Touches.Count > 0)
        || Array.Exists(s_faceButtons, ButtonHeld) || Input.Held(Key.Space);

    public static bool ActionProceedDialogue() =>
        TouchInput && Input.MouseButton.Pressed || SingleTap() || Array.Exists(s_faceButtons, ButtonPressed)
        || Input.Pressed(Key.Space);

    public static bool IsControllerConnected() => Input.Gamepads.Exists(static pad => pad.Enabled);

    public static bool IsKeyboardConnected() => App.Device.HasMouse;

    /// <summary>
    /// Each call with true rolls two new strengths for every pad that can rumble, so repeated calls
    /// make it vary. False sets both to zero.
    /// </summary>
    public static void GamepadRumble(bool on)
    {
        foreach (var pad in Input.Gamepads)
        {
            if (pad.CanRumble)
                pad.Rumble = on ? (Dice.Cosmetic.Share(), Dice.Cosmetic.Share()) : default;
        }
    }

    private static bool PressedInPlay(EButtonAction button) => ButtonPressed(button) && !IsMenuOpen();

    /// <summary>
    /// These values repeat the fields' initial ones, so a change to one has to be made in both
    /// places. A new static that changes during play belongs here too.
    /// </summary>
    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset()
    {
        (s_iMenuToggleFrame, TouchInput, lastTouchdownAtSec) = (-1, true, LongAgo);
        Array.Clear(s_wasHeld);
    }
}
