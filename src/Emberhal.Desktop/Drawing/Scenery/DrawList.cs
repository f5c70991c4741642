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

    public void Collect()
    {
        _renderers.Clear();
        _keys.Clear();
        AnyIsMasked = false;
        foreach (var renderer in World.All<Renderer>())
        {
            if (!renderer.Enabled || renderer is SpriteMask)
                continue;
            _keys.Add(((long)renderer.Layer << 56) + ((long)renderer.Order << 24) + _keys.Count);
            _renderers.Add(renderer);
            AnyIsMasked |= renderer.MaskInteraction != MaskInteraction.None;
        }
        CollectionsMarshal.AsSpan(_keys).Sort(CollectionsMarshal.AsSpan(_renderers));
    }
}
