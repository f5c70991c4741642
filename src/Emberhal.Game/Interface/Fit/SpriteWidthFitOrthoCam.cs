namespace Emberhal.Game;

/// <summary>Sizes the main camera so that it shows at least this width.</summary>
public sealed class SpriteWidthFitOrthoCam : Component
{
    public float m_fSpriteWidth = 11;

    protected override void OnFrame()
    {
        if (Camera.Main is { } camera && ScreenLayout.ViewOf(camera) is var view)
            camera.Size = Math.Max(0.5f, view.Height / view.Width) * m_fSpriteWidth / 2;
    }
}
