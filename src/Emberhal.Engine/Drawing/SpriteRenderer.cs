namespace Emberhal.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;

    /// <summary>Shown around the object's position in place of the sprite.</summary>
    public RenderTexture? Texture;

    public Material? Material;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Adds its light to the picture instead of covering it.</summary>
    public bool Additive;

    /// <summary>0 in colour, 1 fully grey.</summary>
    public float _GrayScaleRatio;

    /// <summary>When it is not transparent, the colour that the sprite's glowing pixels take.</summary>
    public Color _GlowColorReplacement = Color.Clear;

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    /// <summary>From the sprite's own space, mirrored as asked, to the world.</summary>
    public Matrix3x2 SpriteToWorld => Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * Owner.LocalToWorld;

    public override Rect Bounds => (Texture?.Bounds ?? Sprite?.Bounds)?.Transformed(SpriteToWorld) ?? base.Bounds;
}
