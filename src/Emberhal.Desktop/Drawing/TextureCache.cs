using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>The sprite sheets on the graphics card, each whole or in parts that hold some of its frames.</summary>
internal sealed class TextureCache
{
    private static readonly TimeSpan s_uploadTimeInAFrame = TimeSpan.FromMilliseconds(1);

    private readonly Dictionary<SpriteSheet, List<Part>> _sheets = [];
    private readonly SheetDecoder _decoder;

    public TextureCache(SheetDecoder decoder)
    {
        _decoder = decoder;
        White.Texture.Upload([uint.MaxValue]);
    }

    /// <summary>For plain colour.</summary>
    public Picture White { get; } = new GpuTexture(1, 1).Whole;

    public Picture this[Sprite sprite] => PartWith(sprite).Colors[sprite.Index];

    /// <summary>Only for a sheet that glows.</summary>
    public Picture GlowOf(Sprite sprite) => PartWith(sprite).Glows[sprite.Index];

    /// <summary>Takes on some of the sheets that have not been drawn yet, so that no frame has to take on many.</summary>
    public void UploadAhead()
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < s_uploadTimeInAFrame && _decoder.NextReady() is ({ } sheet, var choice))
        {
            if (Find(sheet, choice) is null)
                PartOf(sheet, choice);
            else
                _decoder.Discard(sheet, choice);
        }
    }

    // The first part that holds a frame serves it, so that a scene's tiles come from one texture.
    private Part PartWith(Sprite sprite)
    {
        if (_sheets.TryGetValue(sprite.Sheet, out var parts))
        {
            foreach (var part in parts)
            {
                if (part.Colors[sprite.Index].Texture is not null)
                    return part;
            }
        }
        return PartOf(sprite.Sheet, _decoder.ChoiceWith(sprite));
    }

    private Part PartOf(SpriteSheet sheet, FrameChoice? choice)
    {
        if (Find(sheet, choice) is { } known)
            return known;
        var made = new Part(choice, Upload(sheet, sheet.ImageFile, choice), sheet.Glows ? Upload(sheet, sheet.GlowFile, choice) : []);
        (CollectionsMarshal.GetValueRefOrAddDefault(_sheets, sheet, out _) ??= []).Add(made);
        return made;
    }

    private Part? Find(SpriteSheet sheet, FrameChoice? choice) =>
        _sheets.TryGetValue(sheet, out var parts) ? parts.Find(part => Equals(part.Choice, choice)) : null;

    private Picture[] Upload(SpriteSheet sheet, string file, FrameChoice? choice)
    {
        using var packed = _decoder.Take(sheet, file, choice);
        return packed.Upload();
    }

    private sealed record Part(FrameChoice? Choice, Picture[] Colors, Picture[] Glows);
}
