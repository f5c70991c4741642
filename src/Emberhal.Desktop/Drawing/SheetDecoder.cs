using System.Collections.Concurrent;

namespace Emberhal.Desktop;

/// <summary>Decodes the pictures of every sheet that the game reads, on another thread and mostly long before they are seen.</summary>
internal sealed class SheetDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<PackedSheet>> _pictures = [];
    private readonly ConcurrentQueue<SpriteSheet> _ready = [];
    private Task _decoding = Task.CompletedTask;

    public SheetDecoder() => Assets.Loaded += Enqueue;

    /// <summary>Names each sheet once, when it can be had without waiting.</summary>
    public SpriteSheet? NextReady() => _ready.TryDequeue(out var sheet) ? sheet : null;

    /// <summary>One of a sheet's two pictures. If its turn has not come yet, it is decoded now.</summary>
    public PackedSheet Decode(SpriteSheet sheet, string file) =>
        _pictures.GetOrAdd(file, new Lazy<PackedSheet>(() => new PackedSheet(sheet, file))).Value;

    public void Dispose() => Assets.Loaded -= Enqueue;

    private void Enqueue(Asset asset)
    {
        if (asset is SpriteSheet sheet)
            _decoding = _decoding.ContinueWith(_ => MakeReady(sheet), TaskScheduler.Default);
    }

    // A damaged picture never gets ready, and is reported when it is to be drawn.
    private void MakeReady(SpriteSheet sheet)
    {
        Decode(sheet, sheet.ImageFile);
        if (sheet.Glows)
            Decode(sheet, sheet.GlowFile);
        _ready.Enqueue(sheet);
    }
}
