/*
 * Puts one image file of a sprite sheet into a texture and hands out its frames, whole or trimmed.
 * The constructor decodes the file, checks its size against the sheet's grid, uploads it and
 * measures each frame's painted part while the texels are still in memory. Frame and Trimmed
 * afterwards only look up what was found.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Emberhal.Desktop;

/// <summary>One picture of a sprite sheet on the graphics card.</summary>
internal sealed class SheetTexture
{
    private readonly SpriteSheet _sheet;
    private readonly GpuTexture _texture;
    /// <summary>
    /// By frame index, in texels of the whole sheet; a frame with nothing painted has an empty
    /// rectangle.
    /// </summary>
    private readonly Rect[] _painted;

    public SheetTexture(SpriteSheet sheet, string file)
    {
        using var bitmap = Decode(file);
        if (new Vector2(bitmap.Width, bitmap.Height) != sheet.FrameSize * new Vector2(sheet.Columns, sheet.Rows))
            throw new ContentException($"{file} does not have the size that {sheet.File} gives it.");
        var texels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        (_sheet, _texture) = (sheet, new GpuTexture(bitmap.Width, bitmap.Height));
        _texture.Upload<uint>(texels);
        _painted = new Rect[sheet.Columns * sheet.Rows];
        // Frame reads _sheet and _texture, so both are set before this loop.
        for (int index = 0; index < _painted.Length; index++)
            _painted[index] = PaintedPart(texels, Frame(index).Source);
    }

    public Picture Frame(int index) => new(_texture, _sheet.Frames[index].Source);

    /// <summary>
    /// A frame without its empty margin, which is most of a figure's frame, and where that lies around the pivot.
    /// </summary>
    public (Picture Picture, Rect Area) Trimmed(int index)
    {
        var (frame, painted) = (Frame(index).Source, _painted[index]);
        // Rows count downwards but the area upwards, so Y is measured from the frame's bottom: in
        // a frame with rows 0 to 32, paint that ends at 30 starts 2 above it.
        var min = new Vector2(painted.X - frame.X, frame.Max.Y - painted.Max.Y) - _sheet.Pivot;
        var area = Rect.Between(min / SpriteSheet.PixelsPerField, (min + painted.Size) / SpriteSheet.PixelsPerField);
        return (new Picture(_texture, painted), area);
    }

    private static SKBitmap Decode(string file)
    {
        using var codec = SKCodec.Create(file) ?? throw new ContentException($"The picture {file} cannot be read.");
        // Premultiplying turns a fully transparent texel into 0 whatever its colour, which
        // PaintedPart's search for non-zero texels relies on.
        var format = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKBitmap.Decode(codec, format) ?? throw new ContentException($"The picture {file} is damaged.");
    }

    private Rect PaintedPart(ReadOnlySpan<uint> texels, Rect frame)
    {
        // The bounds start inside out, so the first painted row sets both, and an empty frame
        // fails the last test.
        var (min, max) = (frame.Max, frame.Min);
        for (int y = (int)frame.Y; y < frame.Max.Y; y++)
        {
            var row = texels.Slice(y * _texture.Width + (int)frame.X, (int)frame.Width);
            if (row.IndexOfAnyExcept(0u) is not (>= 0 and var first))
                continue;
            min = Vector2.Min(min, new Vector2(frame.X + first, y));
            // The far edge is exclusive: paint in columns 3 to 7 of a frame at X 0 gives 3 and 8.
            max = Vector2.Max(max, new Vector2(frame.X + row.LastIndexOfAnyExcept(0u) + 1, y + 1));
        }
        // One empty texel stays all round, for the outline to blend into.
        return min.X < max.X
            ? Rect.Between(Vector2.Max(min - Vector2.One, frame.Min), Vector2.Min(max + Vector2.One, frame.Max))
            : default;
    }
}
