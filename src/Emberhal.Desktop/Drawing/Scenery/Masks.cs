using Emberhal.Game;
using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>Sprite masks, kept in the stencil buffer with one bit for each channel.</summary>
internal sealed class Masks(SpriteBatch batch, TextureCache textures)
{
    private const uint AllChannels = 0xff;

    private (MaskInteraction Interaction, uint Bit) _applied;

    /// <summary>
    /// Stamps the masks in view into the stencil; where the part of the world that masked renderers draw on is known, only
    /// there, since nothing else reads it.
    /// </summary>
    public void Stamp(in View view, Rect? reach)
    {
        if (reach is { } area)
            batch.Clip(batch.PixelsOf(area));
        Gl.StencilMask(AllChannels);
        Gl.Clear(ClearBufferMask.StencilBufferBit | ClearBufferMask.DepthBufferBit);
        Gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        batch.CutOut(true);
        StampShapes(view, reach);
        batch.CutOut(false);
        batch.Test(default);
        if (reach is not null)
            batch.Unclip();
    }

    /// <summary>Lets through what the renderer asks for; everything when there is none.</summary>
    public void ApplyTo(Renderer? renderer)
    {
        var wanted = renderer is { MaskInteraction: not MaskInteraction.None }
            ? (renderer.MaskInteraction, BitOf(renderer))
            : default;
        if (wanted == _applied)
            return;
        _applied = wanted;
        batch.Test(_applied.Interaction == MaskInteraction.None ? default : Letting(_applied.Interaction, _applied.Bit));
    }

    /// <summary>The tests of the stencil that a component of a scene or of a template makes the masks draw with.</summary>
    public static StencilTest[] TestsOf(Component component) => component switch
    {
        SpriteMask mask => [Stamping(BitOf(mask))],
        Renderer { MaskInteraction: not MaskInteraction.None and var interaction } renderer => [Letting(interaction, BitOf(renderer))],
        SetSpriteRendererMaskInteraction { m_SetTo: not MaskInteraction.None and var interaction } setter
            when setter.Owner.Get<SpriteRenderer>() is { } renderer => [Letting(interaction, BitOf(renderer))],
        _ => [],
    };

    private static StencilTest Stamping(uint bit) => new(StencilFunction.Always, (int)AllChannels, AllChannels, bit);

    private static StencilTest Letting(MaskInteraction interaction, uint bit) =>
        new(interaction == MaskInteraction.VisibleInsideMask ? StencilFunction.Notequal : StencilFunction.Equal, 0, bit, 0);

    private static uint BitOf(Renderer renderer) => 1u << (renderer.MaskChannel & 7);

    private void StampShapes(in View view, Rect? reach)
    {
        uint bit = 0;
        foreach (var mask in World.All<SpriteMask>())
        {
            if (mask is not { Enabled: true, Sprite: { } sprite }
                || !view.Sees(sprite.Bounds.Transformed(mask.Owner.LocalToWorld))
                || reach is { } area && mask.Bounds.Overlap(area) is not { Width: > 0, Height: > 0 })
                continue;
            if (bit != BitOf(mask))
                batch.Test(Stamping(bit = BitOf(mask)));
            batch.Draw(textures[sprite], sprite.Bounds, mask.Owner.LocalToWorld, new Ink(Color.Clear));
        }
    }
}
