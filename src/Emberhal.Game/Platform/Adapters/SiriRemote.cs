namespace Emberhal.Game;

/// <summary>What the input code asks of a TV box's remote. This build has no driver for one, so it is always at rest.</summary>
public static class SiriRemote
{
    public static bool CenterOnly => false;

    public static Vector2 RingAxis => Vector2.Zero;

    public static bool BlocksMovement => false;

    public static bool OnlyRemoteConnected => false;

    public static bool Pressed(ControllerConfig.EButtonAction action) => false;

    public static bool Held(ControllerConfig.EButtonAction action) => false;

    public static bool MenuPressed() => false;
}
