using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>
/// The sprite sheets on the graphics card, each whole or in parts that hold some of its frames. What a scene opens with
/// goes when no scene that is still wanted opens with it: at a load if the scene before has not drawn it, and once the
/// new scene has settled if that one has not drawn it either. What only appears later goes some loads after it was drawn.
/// </summary>
internal sealed class TextureCache
{
    private static readonly TimeSpan s_uploadTimeInAFrame = TimeSpan.FromMilliseconds(1);

    /// <summary>Drawn frames after a load, by when a scene has drawn what it opens with.</summary>
    private const int SettlingFrames = 60;

    /// <summary>What no scene opens with, such as sparks and blood, stays for as many loads after it was last drawn.</summary>
    private const int LoadsKeptWithoutScene = 4;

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
    /// After a load, lets go of what is no longer wanted. It comes before anything is drawn, when no drawing still under
    /// way can use what goes, so that the driver has nothing to wait for.
    /// </summary>
    public void BeginFrame()
    {
        if (_loads != Scene.LoadCount)
        {
            LetGoOfUnwanted(drawnSince: _loads);
            (_loads, _framesSinceLoad) = (Scene.LoadCount, 0);
        }
        else if (++_framesSinceLoad == SettlingFrames)
        {
            LetGoOfUnwanted(drawnSince: _loads);
            // Not sooner: while it trims, the heap keeps everybody else waiting, and the frames after a load are busy.
            NativeHeap.TrimSoon();
        }
    }

    /// <summary>Takes on some of the sheets that have not been drawn yet, so that no frame has to take on many.</summary>
    public void UploadAhead()
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < s_uploadTimeInAFrame && _decoder.NextReady() is { } ready)
        {
            var known = Find(ready.Sheet, ready.Choice);
            if (known is not null || !ready.Scene.IsWanted)
                _decoder.Discard(ready.Sheet, ready.Choice);
            else
                known = PartOf(ready.Sheet, ready.Choice);
            known?.Opens(ready.Scene);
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
                    return part.UsedIn(_loads);
            }
        }
        var scene = Scene.LoadCount > 0 ? Scene.Active : null;
        var choice = _decoder.ChoiceWith(sprite, scene);
        var made = PartOf(sprite.Sheet, choice);
        // Drawn before its turn came to be taken on ahead, it still goes with the scene.
        if (scene is not null && _decoder.Opens(scene, sprite.Sheet, choice))
            made.Opens(scene);
        return made;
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
                if (part.Scenes.Count > 0 || part.LastUsed >= drawnSince - (part.OpensAScene ? 0 : LoadsKeptWithoutScene))
                    continue;
                part.Dispose();
                _decoder.Forget(sheet, part.Choice);
            }
            parts.RemoveAll(part => part.IsDisposed);
        }
    }

    private sealed class Part(FrameChoice? choice, Picture[] colors, Picture[] glows) : IDisposable
    {
        public FrameChoice? Choice => choice;

        public Picture[] Colors => colors;

        public Picture[] Glows => glows;

        /// <summary>The scenes that open with it, as long as they are wanted.</summary>
        public List<Scene> Scenes { get; } = [];

        public bool OpensAScene { get; private set; }

        /// <summary>The count of loads when it was last drawn.</summary>
        public int LastUsed { get; private set; }

        public bool IsDisposed { get; private set; }

        public void Opens(Scene scene)
        {
            if (!Scenes.Contains(scene))
                Scenes.Add(scene);
            OpensAScene = true;
        }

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
