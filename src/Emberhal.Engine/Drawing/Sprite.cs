namespace Emberhal.Engine;

/// <summary>One frame of a sheet. It bears the sheet's name.</summary>
public sealed class Sprite : Asset
{
    internal Sprite(SpriteSheet sheet, int index) => (Sheet, Index, Name) = (sheet, index, sheet.Name);

    public SpriteSheet Sheet { get; }

    public int Index { get; }

    /// <summary>The frame within its sheet's picture, in pixels from the upper left corner.</summary>
    public Rect Source => new(
        Index % Sheet.Columns * Sheet.FrameSize.X, Index / Sheet.Columns * Sheet.FrameSize.Y,
        Sheet.FrameSize.X, Sheet.FrameSize.Y);

    /// <summary>The frame around its pivot, in world units.</summary>
    public Rect Bounds =>
        Rect.Between(-Sheet.Pivot / SpriteSheet.PixelsPerField, (Sheet.FrameSize - Sheet.Pivot) / SpriteSheet.PixelsPerField);
}
