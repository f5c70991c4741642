namespace Emberhal.Engine;

/// <summary>A picture made while the game runs. It is shown smoothly scaled, and freed some time after it was last shown.</summary>
public sealed class Texture(int width, int height, byte[]? pixels = null)
{
    public int Width => width;

    public int Height => height;

    /// <summary>Red, green, blue and unmultiplied alpha, row by row from the top.</summary>
    public byte[] Pixels { get; } = pixels ?? new byte[width * height * 4];

    /// <summary>The rim that keeps its size when an image is stretched.</summary>
    public int Border { get; init; }

    public int Version { get; private set; }

    /// <summary>Call after writing to the pixels of a texture that may have been shown already.</summary>
    public void MarkChanged() => Version++;
}
