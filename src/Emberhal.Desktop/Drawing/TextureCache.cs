using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>
/// The sprite sheets on the graphics card, each whole or in parts that hold some of its frames. What no scene that is
/// still wanted opens with goes: at a load if the scene before has not drawn it, and once the new scene has settled if
/// that one has not drawn it either.
/// </summary>
internal sealed class TextureCache
{
    private static readonly TimeSpan s_uploadTimeInAFrame = TimeSpan.FromMilliseconds(1);

    /// <summary>Drawn frames after a load, by when a scene has drawn what it opens with.</summary>
    private const int SettlingFrames = 60;

    private readonly Dictionary<SpriteSheet, List<Part>> _sheets = [];
    private readonly SheetDecoder _decoder;
    private int _loads = Scene.LoadCount;
    private int _framesSinceLoad;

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

    /// <summary>
    /// Takes on some of the sheets that have not been drawn yet, so that no frame has to take on many, and after a load lets
    /// go of what is no longer wanted.
    /// </summary>
    public void UploadAhead()
    {
        if (_loads != Scene.LoadCount)
        {
            LetGoOfUnwanted(drawnSince: _loads);
            (_loads, _framesSinceLoad) = (Scene.LoadCount, 0);
        }
        else if (++_framesSinceLoad == SettlingFrames)
        {
            LetGoOfUnwanted(drawnSince: _loads);
        }
        long start = Stopwatch.GetTimestamp();
        bool hasTakenSome = false;
        while (Stopwatch.GetElapsedTime(start) < s_uploadTimeInAFrame && _decoder.NextReady() is { } ready)
        {
            var known = Find(ready.Sheet, ready.Choice);
            if (known is not null || !ready.Scene.IsWanted)
                _decoder.Discard(ready.Sheet, ready.Choice);
            else
                known = PartOf(ready.Sheet, ready.Choice);
            known?.Scenes.Add(ready.Scene);
            hasTakenSome = true;
        }
        // The decoded pictures have been let go of.
        if (hasTakenSome && !_decoder.HasReady)
            NativeHeap.TrimSoon();
    }

    // The first part that holds a frame serves it, so that a scene's tiles come from one texture.
    private Part PartWith(Sprite sprite)
    {
        if (_sheets.TryGetValue(sprite.Sheet, out var parts))
        {
            foreach (var part in parts)
            {
                if (part.Colors[sprite.Index].Texture is not null)
                    return part.UsedIn(_loads);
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
        return made.UsedIn(_loads);
    }

    private Part? Find(SpriteSheet sheet, FrameChoice? choice) =>
        _sheets.TryGetValue(sheet, out var parts) ? parts.Find(part => Equals(part.Choice, choice)) : null;

    private Picture[] Upload(SpriteSheet sheet, string file, FrameChoice? choice)
    {
        using var packed = _decoder.Take(sheet, file, choice);
        return packed.Upload();
    }

    private void LetGoOfUnwanted(int drawnSince)
    {
        foreach (var (sheet, parts) in _sheets)
        {
            foreach (var part in parts)
            {
                part.Scenes.RemoveAll(scene => !scene.IsWanted);
                if (part.LastUsed >= drawnSince || part.Scenes.Count > 0)
                    continue;
                part.Dispose();
                _decoder.Forget(sheet, part.Choice);
            }
            parts.RemoveAll(part => part.IsDisposed);
        }
        NativeHeap.TrimSoon();
    }

    private sealed class Part(FrameChoice? choice, Picture[] colors, Picture[] glows) : IDisposable
    {
        public FrameChoice? Choice => choice;

        public Picture[] Colors => colors;

        public Picture[] Glows => glows;

        /// <summary>The scenes that open with it, as long as they are wanted.</summary>
        public List<Scene> Scenes { get; } = [];

        /// <summary>The count of loads when it was last drawn.</summary>
        public int LastUsed { get; private set; }

        public bool IsDisposed { get; private set; }

        public Part UsedIn(int loads)
        {
            LastUsed = loads;
            return this;
        }

        public void Dispose()
        {
            foreach (var texture in colors.Concat(glows).Select(picture => picture.Texture).OfType<GpuTexture>().Distinct())
                texture.Dispose();
            IsDisposed = true;
        }
    }
}
