namespace Emberhal.Game;

/// <summary>On some phones the fingerprint sensor poses as a gamepad, which would hide the touch controls.</summary>
public sealed class XiamoiFingerPrintFix : Component
{
    protected override void OnCreate()
    {
        foreach (var pad in Input.Gamepads)
            pad.Enabled &= !pad.HardwareName.Contains("uinput", StringComparison.Ordinal);
    }
}
