namespace Emberhal.Game;

// Where the back ends of consoles and desktop stores attach. This build has none, so these do no work of their own:
// they keep the scenes and the code that name them the same on every platform.

public sealed class SetupSwitchPreferences : Component
{
    public bool m_bRealInstance = true;

    public void InitializeSaveDataSwitch() { }

    public void SavePreferencesSwitch() { }

    public void LoadPreferencesSwitch() { }

    protected override void OnCreate()
    {
        if (World.All<SetupSwitchPreferences>().Count() == 2)
            m_bRealInstance = false;
        Owner.Remove();
    }
}

public sealed class SwitchInitController : Component
{
    public const int numberOfControllers = 5;

    public void callControllerApplet() { }
}

public sealed class ConvertPreferencesToSaveFileWindows : Component;

public static class SteamManager
{
    public static bool Initialized => false;
}
