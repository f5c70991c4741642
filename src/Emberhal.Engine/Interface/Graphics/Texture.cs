namespace Emberhal.Engine;

/// <summary>
/// A picture made while the game runs. It is shown smoothly scaled, and freed some time after it was last shown.
/// </summary>
public sealed class Texture(int width, int height, byte[]? pixels = null)
{
    public int Width => width;

    public int Height => height;

    /// <summary>Red, green, blue and unmultiplied alpha, row by row from the top.</summary>
    public byte[] Pixels { get; } = pixels ?? new byte[width * height * 4];

    /// <summary>The rim that keeps its size when an image is stretched.</summary>
    public int Border { get; init; }

    public int Version { get; private set; }

    /// <summary>The picture of a PNG or JPEG file, or a small blank one when that cannot be had.</summary>
    public static Texture Decode(byte[] file) => App.ImageDecoder?.Decode(file) ?? new Texture(2, 2);

    /// <summary>Call after writing to the pixels of a texture that may have been shown already.</summary>
    public void MarkChanged() => Version++;
}
