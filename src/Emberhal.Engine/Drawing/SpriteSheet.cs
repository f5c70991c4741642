namespace Emberhal.Engine;

/// <summary>A picture cut into equal frames, which are numbered left to right and top to bottom.</summary>
[AssetFolder("sprites")]
public sealed class SpriteSheet : Asset
{
    public const float PixelsPerField = 32;

    public Vector2 FrameSize;
    public int Columns = 1;
    public int Rows = 1;

    /// <summary>The point of a frame that stands on its object's position, in pixels from the lower left corner.</summary>
    public Vector2 Pivot;

    /// <summary>The rim that keeps its size when an interface image is stretched.</summary>
    public int Border;

    /// <summary>A second picture holds the pixels that shine by themselves.</summary>
    public bool Glows;

    public IReadOnlyList<Sprite> Frames { get; private set; } = [];

    public string ImageFile => Path.Combine(Path.GetDirectoryName(File)!, Name + ".png");

    public string GlowFile => Path.ChangeExtension(ImageFile, ".glow.png");

    internal override void Read(Node description)
    {
        base.Read(description);
        if (!System.IO.File.Exists(ImageFile))
            throw description.Error($"the picture {ImageFile} is missing");
        Frames = [.. Enumerable.Range(0, Columns * Rows).Select(index => new Sprite(this, index))];
    }
}
