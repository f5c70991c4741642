namespace Emberhal.Engine;

public enum ImageFill { None, Clockwise, Rightward }

/// <summary>
/// Shows a sprite, a texture or, without either, its plain colour. A picture with a border is stretched only inside it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>Units for each pixel of the picture's border, and of the size it asks a stack for.</summary>
    public float PixelScale = 2;

    /// <summary>Fits the picture into the rectangle instead of stretching it.</summary>
    public bool KeepAspect;

    /// <summary>How <see cref="Amount"/> uncovers the picture; clockwise begins at the top.</summary>
    public ImageFill Fill;
    public float Amount = 1;

    /// <summary>The part of the picture that is shown, in shares from its lower left.</summary>
    public Rect Crop = Box.Whole;

    public Image() => CatchesPointer = true;

    /// <summary>Shown in place of the sprite.</summary>
    public Texture? Texture { get; set; }

    public Vector2 PictureSize =>
        Texture is { } texture ? new Vector2(texture.Width, texture.Height) : Sprite?.Sheet.FrameSize ?? default;

    public int Border => Texture?.Border ?? Sprite?.Sheet.Border ?? 0;

    internal override float PreferredLength(int axis) => PictureSize[axis] * PixelScale;
}
