using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>Lets Ctrl+C and a system that shuts down end the game in good order, with everything saved.</summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan s_grace = TimeSpan.FromSeconds(10);

    private readonly PosixSignalRegistration[] _registrations =
        [PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit)];

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

    // The signal takes its course when this returns, so a game that hangs can still be ended.
    private static void Quit(PosixSignalContext signal)
    {
        App.Quit();
        Thread.Sleep(s_grace);
    }
}
