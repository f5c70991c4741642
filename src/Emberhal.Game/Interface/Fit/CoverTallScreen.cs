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
