namespace Emberhal.Game;

/// <summary>The larger consoles demand one picture for each refresh of the screen, at the game's 60 frames a second.</summary>
public static class ConsoleFrameRate
{
    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void Apply()
    {
        if (App.Device.Platform is Platform.PS4 or Platform.PS5 or Platform.XboxOne or Platform.XboxSeries)
            App.Device.VSyncCount = 1;
    }
}
