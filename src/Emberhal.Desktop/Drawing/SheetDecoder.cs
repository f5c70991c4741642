using System.Collections.Concurrent;
using Emberhal.Game;

namespace Emberhal.Desktop;

/// <summary>
/// Decodes the pictures that a scene opens with, on another thread and mostly long before they are seen. Of a tile's
/// sheet it takes only the frames that the scene shows. It also tells the sizes of the drafts that the scene's cameras
/// draw into before their effects.
/// </summary>
internal sealed class SheetDecoder : IDisposable
{
    private readonly ConcurrentDictionary<(string File, FrameChoice? Choice), Lazy<PackedSheet>> _pictures = [];
    private readonly ConcurrentQueue<Ready> _ready = [];
    private readonly ConcurrentQueue<Draft> _drafts = [];
    private readonly ConcurrentDictionary<(string File, FrameChoice? Choice), bool> _taken = [];

    public SheetDecoder() => Scene.Prepared += Enqueue;

    /// <summary>A sheet, or some of its frames, that can be had without waiting, and the scene that wants it.</summary>
    public Ready? NextReady() => _ready.TryDequeue(out var ready) ? ready : null;

    public Draft? NextDraft() => _drafts.TryDequeue(out var draft) ? draft : null;

    /// <summary>
    /// One of a sheet's two pictures, which is not kept here any longer. If its turn has not come yet, it is decoded now.
    /// </summary>
    public PackedSheet Take(SpriteSheet sheet, string file, FrameChoice? choice)
    {
        var picture = Decode(sheet, file, choice);
        _taken[(file, choice)] = true;
        _pictures.TryRemove((file, choice), out _);
        return picture;
    }

    /// <summary>The pictures have gone from the graphics card: the next scene that opens with them has them decoded again.</summary>
    public void Forget(SpriteSheet sheet, FrameChoice? choice) => _taken.TryRemove((sheet.ImageFile, choice), out _);

    /// <summary>Lets go of a sheet's pictures that were decoded once more, while the first were already on their way.</summary>
    public void Discard(SpriteSheet sheet, FrameChoice? choice)
    {
        foreach (string file in (string[])[sheet.ImageFile, sheet.GlowFile])
        {
            if (_pictures.TryRemove((file, choice), out var picture) && picture.IsValueCreated)
                picture.Value.Dispose();
        }
    }

    /// <summary>Frames being decoded that hold this one; none stands for all of the sheet's frames.</summary>
    public FrameChoice? ChoiceWith(Sprite sprite) => _pictures.Keys
        .FirstOrDefault(key => key.File == sprite.Sheet.ImageFile && key.Choice?.Holds(sprite.Index) != false).Choice;

    public void Dispose() => Scene.Prepared -= Enqueue;

    private PackedSheet Decode(SpriteSheet sheet, string file, FrameChoice? choice) =>
        _pictures.GetOrAdd((file, choice), new Lazy<PackedSheet>(() => new PackedSheet(sheet, file, choice))).Value;

    private static IEnumerable<Sprite> PicturesOf(Component component, TileLayer? map) => component switch
    {
        SpriteRenderer { Sprite: { } sprite } => sprite.Sheet.Frames,
        Image { Sprite: { } sprite } => sprite.Sheet.Frames,
        SpriteAnimator { m_SpriteSheet: { } sheet } => sheet.Frames,
        TileSkin skin when map is not null => TileLayout.Pictures(skin, map, cell => skin.ShownFor(map.GetTile(cell))),
        TileLayer { Enabled: true } layer => TileLayout.Pictures(layer, layer, layer.GetTile),
        _ => [],
    };

    private void Enqueue(Scene scene, SceneObject original) => Task.Run(() => MakeReady(scene, original));

    // A damaged picture ends this early, and is reported when it is to be drawn.
    private void MakeReady(Scene scene, SceneObject original)
    {
        var components = original.GetAllInChildren<Component>();
        // A dream's wobble gives the main camera its effect once the scene has begun.
        bool wobbles = components.OfType<WobblePostProcessFeature>().Any(wobble => wobble is { Enabled: true, effectMaterial: not null });
        foreach (var camera in components.OfType<Camera>())
        {
            if (camera is { Enabled: true, Target: null } && (camera.Effect is not null || wobbles && camera.IsMain))
                _drafts.Enqueue(new Draft(scene, camera.PixelRect.Size));
        }
        var map = components.OfType<TileLayer>().FirstOrDefault();
        foreach (var frames in components.SelectMany(component => PicturesOf(component, map)).GroupBy(sprite => sprite.Sheet))
        {
            var (sheet, choice) = (frames.Key, FrameChoice.Of(frames.Key, frames.Select(sprite => sprite.Index)));
            if (!scene.IsWanted)
                return;
            if (!_taken.ContainsKey((sheet.ImageFile, choice)))
            {
                Decode(sheet, sheet.ImageFile, choice);
                if (sheet.Glows)
                    Decode(sheet, sheet.GlowFile, choice);
            }
            // Also when it is on the graphics card already, which keeps it there for this scene.
            _ready.Enqueue(new Ready(sheet, choice, scene));
        }
    }

    public readonly record struct Ready(SpriteSheet Sheet, FrameChoice? Choice, Scene Scene);

    public readonly record struct Draft(Scene Scene, Vector2 Size);
}
