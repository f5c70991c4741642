using SkiaSharp;

namespace Emberhal.Baker;

/// <summary>Equally sized frames in a grid, read left to right and top to bottom.</summary>
internal sealed class Sheet(string name, int frameWidth, int frameHeight, int columns = 1, int rows = 1)
{
    public string Name => name;
    public int FrameWidth => frameWidth;
    public int FrameHeight => frameHeight;
    public int Columns => columns;
    public int Rows => rows;
    public int Width => frameWidth * columns;
    public int Height => frameHeight * rows;

    /// <summary>The point of a frame that stands on its object's position, in pixels from the lower left corner.</summary>
    public Vector2 Pivot { get; init; } = new(frameWidth / 2f, frameHeight / 2f);

    /// <summary>The rim that keeps its size when an interface image is stretched.</summary>
    public int Border { get; init; }

    public SKColor[] Pixels { get; } = new SKColor[frameWidth * columns * frameHeight * rows];

    /// <summary>The pixels that shine by themselves, whatever light falls on them.</summary>
    public SKColor[] Glow { get; } = new SKColor[frameWidth * columns * frameHeight * rows];

    /// <summary>Sets a pixel of a frame; y runs downward, and what lies outside the frame is dropped.</summary>
    public void Set(int frame, int x, int y, SKColor color, bool glows = false)
    {
        if (x < 0 || y < 0 || x >= frameWidth || y >= frameHeight)
            return;
        int index = (frame / columns * frameHeight + y) * Width + frame % columns * frameWidth + x;
        Pixels[index] = color;
        Glow[index] = glows ? color : default;
    }
}
