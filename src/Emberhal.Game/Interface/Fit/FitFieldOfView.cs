namespace Emberhal.Game;

/// <summary>Opens a perspective camera's view just enough to show an area from a given distance.</summary>
public sealed class FitFieldOfView : Component
{
    public Vector2 Area = Vector2.One;
    public float Distance = 1;

    protected override void OnLateFrame()
    {
        if (Get<Camera>() is not { PixelRect: { Width: > 0 } view } camera)
            return;
        float height = Math.Max(Area.Y, Area.X * view.Height / view.Width);
        camera.FieldOfView = 360 * float.AtanPi(height / 2 / Distance);
    }
}
