using System.Collections.Concurrent;
using Emberhal.Game;

namespace Emberhal.Desktop;

/// <summary>Decodes the pictures that a scene opens with, on another thread and mostly long before they are seen.</summary>
internal sealed class SheetDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<PackedSheet>> _pictures = [];
    private readonly ConcurrentQueue<SpriteSheet> _ready = [];

    public SheetDecoder() => Scene.Prepared += Enqueue;

    /// <summary>A sheet that can be had without waiting.</summary>
    public SpriteSheet? NextReady() => _ready.TryDequeue(out var sheet) ? sheet : null;

    /// <summary>One of a sheet's two pictures. If its turn has not come yet, it is decoded now.</summary>
    public PackedSheet Decode(SpriteSheet sheet, string file) =>
        _pictures.GetOrAdd(file, new Lazy<PackedSheet>(() => new PackedSheet(sheet, file))).Value;

    public void Dispose() => Scene.Prepared -= Enqueue;

    private static IEnumerable<SpriteSheet?> SheetsOf(Component component) => component switch
    {
        SpriteRenderer renderer => [renderer.Sprite?.Sheet],
        Image image => [image.Sprite?.Sheet],
        SpriteAnimator figure => [figure.m_SpriteSheet],
        TileSkin skin => skin.Replacements.Select(replacement => replacement.With?.Sheet),
        TileLayer { Enabled: true } layer => layer.FilledCells.Select(cell => layer.ShownAt(cell)?.Sheet),
        _ => [],
    };

    private void Enqueue(SceneObject scene) => Task.Run(() => MakeReady(scene));

    // A damaged picture ends this early, and is reported when it is to be drawn.
    private void MakeReady(SceneObject scene)
    {
        foreach (var sheet in scene.GetAllInChildren<Component>().SelectMany(SheetsOf).OfType<SpriteSheet>().Distinct())
        {
            Decode(sheet, sheet.ImageFile);
            if (sheet.Glows)
                Decode(sheet, sheet.GlowFile);
            _ready.Enqueue(sheet);
        }
    }
}
