namespace Emberhal.Game;

/// <summary>Enlarges a picture that is as wide as the camera's view until it is as tall, too.</summary>
public sealed class CoverTallScreen : Component
{
    /// <summary>The picture's width over its height.</summary>
    public float Ratio = 16f / 9;

    protected override void OnFrame()
    {
        if (Camera.Main?.PixelRect is { Width: > 0 } view)
            Owner.LocalScale = new Vector2(Math.Max(1, Ratio * view.Height / view.Width));
    }
}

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
