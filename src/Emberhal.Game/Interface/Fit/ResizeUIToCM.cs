namespace Emberhal.Game;

/// <summary>Scales its box to a width in centimetres, on a canvas that counts in pixels.</summary>
public sealed class ResizeUIToCM : Component
{
    public float targetCM = 5;

    protected override void OnStart() => OnFrame();

    protected override void OnFrame()
    {
        if (Owner.Area.Width > 0)
            Owner.LocalScale = new Vector2(targetCM / ScreenLayout.CmPerInch * ScreenLayout.DeviceDpi / Owner.Area.Width);
    }
}
