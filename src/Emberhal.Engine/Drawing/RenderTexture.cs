namespace Emberhal.Engine;

/// <summary>
/// A picture that a camera draws into, for a sprite renderer or a textured quad to show. Without a camera it is empty.
/// </summary>
[AssetFolder("textures")]
public sealed class RenderTexture : Asset
{
    /// <summary>In pixels.</summary>
    public Vector2 Size = new(256);

    /// <summary>How many of its pixels cover a field when it is shown as a sprite.</summary>
    public float PixelsPerField = SpriteSheet.PixelsPerField;

    public Rect Bounds => Rect.Between(-Size / PixelsPerField / 2, Size / PixelsPerField / 2);
}
