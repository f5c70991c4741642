/*
 * Decodes a sheet's picture in the constructor, finds the painted part of each chosen frame and
 * copies these parts closely packed into a second bitmap of the same width. Upload then turns that
 * bitmap into one texture and answers a picture for each frame, still measured as the full frame,
 * so that figures keep their place when drawn. The equal width matters, since Row finds texels in
 * both bitmaps with the one _width. Upload must come before Dispose, which frees the packed
 * bitmap.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Emberhal.Desktop;

/// <summary>
/// One picture of a sprite sheet, decoded, with its frames moved together in rows: most of a figure's frame is empty margin.
/// It may hold only some of the frames.
/// </summary>
internal sealed class PackedSheet : IDisposable
{
    private readonly int _width;
    private readonly SKBitmap _packed;
    private readonly FrameChoice? _choice;
    private readonly (Rect Source, Rect Painted, bool IsOpaque)[] _frames;

    public PackedSheet(SpriteSheet sheet, string file, FrameChoice? choice = null)
    {
        using var bitmap = Decode(file);
        // Frames are cut out by the sheet's numbers, so a picture of another size would give wrong
        // texels or run past the end.
        if (new Vector2(bitmap.Width, bitmap.Height) != sheet.FrameSize * new Vector2(sheet.Columns, sheet.Rows))
            throw new ContentException($"{file} does not have the size that {sheet.File} gives it.");
        (_width, _choice) = (bitmap.Width, choice);
        // Needs _width and _choice, which are set just before. Frames left out become empty parts
        // and take no room.
        Rect[] parts =
        [
            .. sheet.Frames.Select(frame => Holds(frame.Index) ? PaintedPart(TexelsOf(bitmap), frame.Source) : default),
        ];
        var places = Arrange(parts, out int height);

        // With nothing painted the height is 0, so one row is kept to have a valid bitmap.
        _packed = new SKBitmap(bitmap.Info.WithSize(_width, Math.Max(height, 1)));
        _frames = new (Rect, Rect, bool)[parts.Length];
        for (int index = 0; index < parts.Length; index++)
        {
            var (frame, part, place) = (sheet.Frames[index].Source, parts[index], places[index]);
            Copy(TexelsOf(bitmap), part, TexelsOf(_packed), place);
            // The whole frame moves as far as its part did. A part at (80, 10) in a frame at (64,
            // 0), placed at (30, 0), puts the frame at (14, -10). It may thus overlap neighbours
            // or leave the texture, which is why the painted area goes along with it.
            var source = Rect.Between(frame.Min - part.Min + place.Min, frame.Max - part.Min + place.Min);
            _frames[index] = (source, place, IsOpaque(TexelsOf(bitmap), frame));
        }
    }

    /// <summary>Puts it on the graphics card, and answers with its frames. Those that it does not hold have no texture.</summary>
    public Picture[] Upload()
    {
        // All the pictures share this texture. It is not kept here, so disposing the sheet does
        // not free it.
        var texture = new GpuTexture(_packed.Width, _packed.Height);
        texture.Upload<byte>(_packed.GetPixelSpan());
        var pictures = new Picture[_frames.Length];
        for (int index = 0; index < _frames.Length; index++)
        {
            var (source, painted, isOpaque) = _frames[index];
            // Asks by position where the constructor asked by frame.Index, so the sheet's frames
            // must stand in the order of their indices. A chosen but empty frame still gets a
            // picture, with an empty painted area.
            if (Holds(index))
                pictures[index] = new Picture(texture, source, painted) { IsOpaque = isOpaque };
        }
        return pictures;
    }

    public void Dispose() => _packed.Dispose();

    private bool Holds(int frame) => _choice?.Holds(frame) ?? true;

    private static SKBitmap Decode(string file)
    {
        using var codec = SKCodec.Create(file) ?? throw new ContentException($"The picture {file} cannot be read.");
        // The texel tests rely on this format: four bytes each, alpha last, and premultiplied, so
        // that a fully transparent texel is 0 as a whole.
        var format = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKBitmap.Decode(codec, format) ?? throw new ContentException($"The picture {file} is damaged.");
    }

    private static Span<uint> TexelsOf(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());

    private Span<uint> Row(Span<uint> texels, Rect area, int row) =>
        texels.Slice(((int)area.Y + row) * _width + (int)area.X, (int)area.Width);

    private void Copy(Span<uint> from, Rect part, Span<uint> to, Rect place)
    {
        for (int row = 0; row < part.Height; row++)
            Row(from, part, row).CopyTo(Row(to, place, row));
    }

    private Rect PaintedPart(Span<uint> texels, Rect frame)
    {
        // Starts inside out, so a frame without paint leaves min beyond max and is answered as
        // empty. Paint in columns 10 to 19 and rows 5 to 8 of a frame at the origin gives (10, 5)
        // to (20, 9), and (9, 4) to (21, 10) with the margin.
        var (min, max) = (frame.Max, frame.Min);
        for (int y = 0; y < frame.Height; y++)
        {
            var row = Row(texels, frame, y);
            if (row.IndexOfAnyExcept(0u) is not (>= 0 and var first))
                continue;
            min = Vector2.Min(min, frame.Min + new Vector2(first, y));
            max = Vector2.Max(max, frame.Min + new Vector2(row.LastIndexOfAnyExcept(0u) + 1, y + 1));
        }
        // One empty texel stays all round, for the outline to blend into.
        return min.X < max.X
            ? Rect.Between(Vector2.Max(min - Vector2.One, frame.Min), Vector2.Min(max + Vector2.One, frame.Max))
            : default;
    }

    private bool IsOpaque(Span<uint> texels, Rect frame)
    {
        const uint Opaque = 0xff000000;
        for (int y = 0; y < frame.Height; y++)
        {
            // Alpha is the top byte of the number, so just the texels with full alpha lie in this
            // range.
            if (Row(texels, frame, y).IndexOfAnyExceptInRange(Opaque, uint.MaxValue) >= 0)
                return false;
        }
        return frame.Height > 0;
    }

    /// <summary>Side by side, like words in lines.</summary>
    private Rect[] Arrange(Rect[] parts, out int height)
    {
        var places = new Rect[parts.Length];
        var next = Vector2.Zero;
        height = 0;
        for (int index = 0; index < parts.Length; index++)
        {
            // A part is no wider than the sheet, so it fits on a fresh line, which starts below
            // the tallest part so far. At width 100, parts of 40x30, 50x20 and 30x10 land at (0,
            // 0), (40, 0) and (0, 30), for a height of 40.
            if (next.X + parts[index].Width > _width)
                next = new Vector2(0, height);
            places[index] = Rect.Between(next, next + parts[index].Size);
            (next.X, height) = (places[index].Max.X, Math.Max(height, (int)places[index].Max.Y));
        }
        return places;
    }
}
