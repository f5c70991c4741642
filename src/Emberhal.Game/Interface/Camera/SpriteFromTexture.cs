namespace Emberhal.Game;

/// <summary>Shows a render texture as a sprite. The renderer reads it where it lies, so nothing is copied or piles up.</summary>
public sealed class SpriteFromTexture : Component
{
    public RenderTexture? renderTexture;
    public SpriteRenderer? m_TargetRenderer;

    protected override void OnFrame() => (m_TargetRenderer ?? Require<SpriteRenderer>()).Texture = renderTexture;
}
