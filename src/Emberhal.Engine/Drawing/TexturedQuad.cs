namespace Emberhal.Engine;

/// <summary>A picture between four corners that can be moved: lower left, lower right, upper left, upper right.</summary>
public sealed class TexturedQuad : Renderer
{
    public Sprite? Sprite;

    /// <summary>Shown in place of the sprite.</summary>
    public RenderTexture? Texture;

    public Material? Material;
    public Color Color = Color.White;

    /// <summary>In the object's own space.</summary>
    public Vector2[] Corners = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];

    /// <summary>The spot of the picture at each corner. Beyond 0 and 1 the picture repeats.</summary>
    public Vector2[] TextureCoordinates = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    public override Rect Bounds => Rect.Between(
        Vector2.Min(Vector2.Min(Corners[0], Corners[1]), Vector2.Min(Corners[2], Corners[3])),
        Vector2.Max(Vector2.Max(Corners[0], Corners[1]), Vector2.Max(Corners[2], Corners[3]))).Transformed(Owner.LocalToWorld);
}
