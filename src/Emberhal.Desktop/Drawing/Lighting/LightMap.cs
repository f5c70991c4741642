namespace Emberhal.Desktop;

/// <summary>
/// The light over the part of the world in view, at a few texels a field. It keeps to the grid, so nothing shimmers.
/// </summary>
internal sealed class LightMap
{
    private const int Side = 320;
    private const float FinestTexel = 1f / 8;

    private readonly Surface _surface = new(Side, Side, hasStencil: false);

    public GpuTexture Texture => _surface.Texture;

    /// <summary>From the world to the texture, which spans 0 to 1.</summary>
    public Matrix3x2 FromWorld { get; private set; }

    public Matrix3x2 ToClip => FromWorld * Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(-1, -1);

    /// <summary>The part of the world that it holds the light of.</summary>
    public Rect Area { get; private set; }

    /// <summary>Makes it dark and the target of drawing.</summary>
    public void Begin(Rect seen)
    {
        const int Margin = 2;
        float texel = FinestTexel;
        while (Math.Max(seen.Width, seen.Height) > texel * (Side - 2 * Margin - 1))
            texel *= 2;
        var min = (Vector2.Round(seen.Min / texel) - new Vector2(Margin)) * texel;
        Area = Rect.Between(min, seen.Max + new Vector2(Margin * texel));
        FromWorld = Matrix3x2.CreateTranslation(-min) * Matrix3x2.CreateScale(1 / (texel * Side));

        Surface.Aim(_surface, Texture.Whole.Source);
        Surface.Clip(Rect.Between(Vector2.Zero, Area.Size / texel));
        Surface.Clear(Color.Clear);
    }
}
