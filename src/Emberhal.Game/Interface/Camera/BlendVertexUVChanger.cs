namespace Emberhal.Game;

/// <summary>Scrolls a material's picture, with a sway if asked.</summary>
public sealed class BlendVertexUVChanger : Component
{
    public Material? textureToAnimate;
    public Vector2 uvOffset, uvSpeed;
    public bool useSin;
    public float fSinXFactor = 0.001f, fSinYFactor = 0.03f, m_fSinSpeedUpFactor = 5;

    protected override void OnFrame()
    {
        float sway = useSin ? MathF.Sin(m_fSinSpeedUpFactor * Clock.Time) : 0;
        var moved = uvOffset + (uvSpeed + new Vector2(fSinXFactor, fSinYFactor) * sway) * Clock.Delta;
        uvOffset = new Vector2(Maths.Wrap(moved.X, 1), Maths.Wrap(moved.Y, 1));
        textureToAnimate?.TextureOffset = uvOffset;
    }
}
