using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>
/// The enabled renderers by layer and order; equal ones stay as they came into the world, so that they never flicker.
/// </summary>
internal sealed class DrawList
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<long> _keys = [];

    public ReadOnlySpan<Renderer> BackToFront => CollectionsMarshal.AsSpan(_renderers);

    public bool AnyIsMasked { get; private set; }

    /// <summary>Where in the world the masked renderers draw, when that is known; they are all that masks matter to.</summary>
    public Rect? MaskedReach { get; private set; }

    public void Collect()
    {
        _renderers.Clear();
        _keys.Clear();
        (AnyIsMasked, MaskedReach) = (false, default(Rect));
        foreach (var renderer in World.All<Renderer>())
        {
            if (!renderer.Enabled || renderer is SpriteMask)
                continue;
            _keys.Add(((long)renderer.Layer << 56) + ((long)renderer.Order << 24) + _keys.Count);
            _renderers.Add(renderer);
            if (renderer.MaskInteraction != MaskInteraction.None)
                AddMasked(renderer);
        }
        CollectionsMarshal.AsSpan(_keys).Sort(CollectionsMarshal.AsSpan(_renderers));
    }

    private void AddMasked(Renderer renderer)
    {
        // A sprite's frame or texture covers no more than its bounds; what a material or bones move may go beyond them.
        bool isFrame = renderer is SpriteRenderer { Picture: null, Material: null } && !renderer.Has<BoneChain>();
        var reach = isFrame ? renderer.Bounds : (Rect?)null;
        MaskedReach = (AnyIsMasked ? MaskedReach : reach) is { } known && reach is { } more
            ? Rect.Between(Vector2.Min(known.Min, more.Min), Vector2.Max(known.Max, more.Max))
            : null;
        AnyIsMasked = true;
    }
}
