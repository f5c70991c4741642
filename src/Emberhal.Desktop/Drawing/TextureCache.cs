using System.Diagnostics;

namespace Emberhal.Desktop;

/// <summary>The sprite sheets on the graphics card.</summary>
internal sealed class TextureCache
{
    private static readonly TimeSpan s_uploadTimeInAFrame = TimeSpan.FromMilliseconds(1);

    private readonly Dictionary<SpriteSheet, (Picture[] Colors, Picture[] Glows)> _sheets = [];
    private readonly SheetDecoder _decoder;

    public TextureCache(SheetDecoder decoder)
    {
        _decoder = decoder;
        White.Texture.Upload([uint.MaxValue]);
    }

    /// <summary>For plain colour.</summary>
    public Picture White { get; } = new GpuTexture(1, 1).Whole;

    public Picture this[Sprite sprite] => FramesOf(sprite.Sheet).Colors[sprite.Index];

    /// <summary>Only for a sheet that glows.</summary>
    public Picture GlowOf(Sprite sprite) => FramesOf(sprite.Sheet).Glows[sprite.Index];

    /// <summary>Takes on some of the sheets that have not been drawn yet, so that no frame has to take on many.</summary>
    public void UploadAhead()
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < s_uploadTimeInAFrame && _decoder.NextReady() is { } sheet)
            FramesOf(sheet);
    }

    private (Picture[] Colors, Picture[] Glows) FramesOf(SpriteSheet sheet) => _sheets.TryGetValue(sheet, out var known)
        ? known
        : _sheets[sheet] = (Upload(sheet, sheet.ImageFile), sheet.Glows ? Upload(sheet, sheet.GlowFile) : []);

    private Picture[] Upload(SpriteSheet sheet, string file)
    {
        using var packed = _decoder.Decode(sheet, file);
        return packed.Upload();
    }
}
