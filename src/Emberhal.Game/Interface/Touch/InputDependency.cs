/*
 * Asks CheckCondition in each frame and copies the answer to the Active state of the Dependers, so
 * a device that comes or goes during play shows or hides them without any event.
 */
namespace Emberhal.Game;

/// <summary>Shows objects only while the player has certain input devices.</summary>
public sealed class InputDependency : Component
{
    public InputCondition m_Condition;
    public SceneObject[] Dependers = [];

    public enum InputCondition
    {
        controllerConnected,
        NoControllerButKeyboardConnected,
        NoControllerNoKeyboard,
        NoController,
        controllerOrKeyboardConnected,
        onlySiriRemote,
        gamepadConnected,
    }

    /// <summary>
    /// With pad and keyboard both present, NoControllerButKeyboardConnected fails and
    /// controllerOrKeyboardConnected holds. A value outside the enum gives false, which hides the
    /// objects.
    /// </summary>
    public static bool CheckCondition(InputCondition _C)
    {
        var (pad, keyboard) = (ControllerConfig.IsControllerConnected(), ControllerConfig.IsKeyboardConnected());
        return _C switch
        {
            InputCondition.controllerConnected => pad,
            InputCondition.NoControllerButKeyboardConnected => !pad && keyboard,
            InputCondition.NoControllerNoKeyboard => !pad && !keyboard,
            InputCondition.NoController => !pad,
            InputCondition.controllerOrKeyboardConnected => pad || keyboard,
            InputCondition.onlySiriRemote => SiriRemote.OnlyRemoteConnected,
            InputCondition.gamepadConnected => pad && !SiriRemote.OnlyRemoteConnected,
            _ => false,
        };
    }

    protected override void OnFrame()
    {
        bool holds = CheckCondition(m_Condition);
        // Null entries are skipped. Active is written in each run, so a value set elsewhere lasts
        // only until the next one.
        foreach (var depender in Dependers)
            depender.OrNull()?.Active = holds;
    }
}
