/*
 * Hands each renderer's quads to the shared batch, which the caller must already have begun for
 * the view's camera, with light and mask set for that renderer. Particles and simple sprites
 * become plain frames; textured quads, and sprites with a material, bones or a texture, become
 * shapes that can be cut into a grid. Where a frame's sheet glows, a second quad can follow with
 * an ink from GlowInk.
 */
namespace Emberhal.Desktop;

/// <summary>Turns each kind of renderer into quads.</summary>
internal sealed class RendererPainter(SpriteBatch batch, TextureCache textures, SurfacePool surfaces, InterfacePainter canvases)
{
    /// <summary>
    /// Rows of the grid for each bone: a chain of 4 gives 12, so that the sprite can also bend
    /// within one bone's share.
    /// </summary>
    private const int RowsPerBone = 3;
    private const int MaterialGrid = 6;

    /// <summary>Makes up for what turning a glow grey takes from its brightness.</summary>
    private const float RecolourGain = 1.4f;

    /// <summary>What turns grey also turns darker, or a petrified skeleton would look like a living one.</summary>
    private static readonly Color s_stone = new(0.72f, 0.72f, 0.72f, 1);

    /// <summary>
    /// A kind without a case draws nothing, and neither does a sprite of zero alpha or an emitter
    /// without frames.
    /// </summary>
    public void Draw(Renderer renderer, in View view)
    {
        switch (renderer)
        {
            case SpriteRenderer { Color.A: > 0 } sprite:
                DrawSprite(sprite, view);
                break;
            case TileRenderer tiles:
                TileLayout.Of(tiles)?.Draw(batch, textures, view);
                break;
            case ParticleEmitter { Frames.Length: > 0 } emitter:
                DrawParticles(emitter);
                break;
            case TexturedQuad quad:
                DrawQuad(quad, view);
                break;
            case WorldCanvas canvas:
                canvases.Draw(canvas, view);
                break;
            case LineRenderer line:
                DrawLine(line);
                break;
        }
    }

    /// <summary>
    /// Fades the glow as the sprite turns grey: alpha 0.8 at grey 0.25 leaves 0.8 * 0.75 = 0.6, and
    /// at grey 1 nothing is left. A replacement recolours only if its alpha is above 0, and that
    /// alpha multiplies in as well. Neither ink passes Lit on.
    /// </summary>
    private static Ink GlowInk(in Ink ink, Color replacement)
    {
        float alpha = ink.Color.A * (1 - ink.Grey);
        return replacement.A > 0
            ? new Ink(replacement * new Color(RecolourGain, RecolourGain, RecolourGain, alpha), Grey: 1, Additive: ink.Additive)
            : new Ink(ink.Color.WithAlpha(alpha), Additive: ink.Additive);
    }

    /// <summary>
    /// The first source present wins: picture with sprite, then texture, then sprite. A texture
    /// that yields no picture draws nothing, even if there is a sprite.
    /// </summary>
    private void DrawSprite(SpriteRenderer renderer, in View view)
    {
        var tint = renderer.Color * Color.Lerp(Color.White, s_stone, renderer._GrayScaleRatio);
        var ink = new Ink(tint, renderer._GrayScaleRatio, renderer.Lit, renderer.Additive, renderer.Prominence);
        if (renderer is { Picture: { } pixels, Sprite: { } covered })
        {
            DrawShaped(renderer, canvases.PictureOf(pixels), covered.Bounds, ink);
        }
        else if (renderer.Texture is { } texture)
        {
            if (PictureOf(texture, view) is { } picture)
                DrawShaped(renderer, picture, texture.Bounds, ink);
        }
        else if (renderer.Sprite is { } sprite)
        {
            // Only the plain frame is tested against the view, since bones can carry corners away
            // from where the sprite's bounds would put them.
            if (renderer.Material is not null || renderer.Has<BoneChain>())
                DrawShapedFrame(renderer, sprite, ink);
            else if (renderer.SpriteToWorld is var placement && view.Sees(sprite.Bounds.Transformed(placement)))
                DrawFrame(sprite, placement, ink, renderer._GlowColorReplacement);
        }
    }

    private void DrawFrame(Sprite sprite, in Matrix3x2 placement, in Ink ink, Color glowReplacement)
    {
        batch.Draw(textures[sprite], sprite.Bounds, placement, ink);
        if (sprite.Sheet.Glows && (ink.Lit || glowReplacement.A > 0))
            batch.Draw(textures.GlowOf(sprite), sprite.Bounds, placement, GlowInk(ink, glowReplacement));
    }

    private void DrawShapedFrame(SpriteRenderer renderer, Sprite sprite, in Ink ink)
    {
        DrawShaped(renderer, textures[sprite], sprite.Bounds, ink);
        if (sprite.Sheet.Glows)
            DrawShaped(renderer, textures.GlowOf(sprite), sprite.Bounds, GlowInk(ink, renderer._GlowColorReplacement));
    }

    private void DrawShaped(SpriteRenderer renderer, in Picture picture, Rect area, in Ink ink)
    {
        var (material, bones) = (renderer.Material, renderer.Get<BoneChain>() is { Enabled: true } chain ? chain : null);
        var flip = new Vector2(renderer.FlipX ? -1 : 1, renderer.FlipY ? -1 : 1);
        var own = Matrix3x2.CreateScale(flip * (material?.Stretch ?? Vector2.One));
        // Bones carry positions into the world themselves, so with them the shape gets only flip
        // and stretch; LocalToWorld would be a second placement on top.
        var shape = Shape.Of(area, bones is null ? own * renderer.Owner.LocalToWorld : own) with { Bones = bones };
        // Bones decide the rows even when there is a material, which then gets as many columns.
        int rows = bones?.Bones.Count * RowsPerBone ?? RowsFor(material);
        batch.Draw(picture with { Repeats = material is not null }, shape, material, rows, ink);
    }

    private static int RowsFor(Material? material) => material is null or { Kind: MaterialKind.Scrolling } ? 1 : MaterialGrid;

    private void DrawParticles(ParticleEmitter emitter)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            var placement = Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Rotation)) * emitter.SizeOf(particle);
            // Set after the product with the size, which scales the whole matrix and would scale
            // the position too.
            placement.Translation = particle.Position;
            var ink = new Ink(emitter.ColorOf(particle), Lit: emitter.Lit, Additive: emitter.Additive);
            DrawFrame(emitter.SpriteOf(particle), placement, ink, Color.Clear);
        }
    }

    private void DrawQuad(TexturedQuad quad, in View view)
    {
        var shown = quad.Picture is { } pixels ? canvases.PictureOf(pixels)
            : quad.Texture is { } texture ? PictureOf(texture, view)
            : quad.Sprite is { } sprite ? textures[sprite] : null;
        if (shown is not { } picture)
            return;
        // Shape takes lower left, lower right, upper left, upper right, so both arrays must hold
        // four entries in that order.
        var shape = new Shape(At(0), At(1), At(2), At(3));
        var ink = new Ink(quad.Color, Lit: quad.Lit);
        batch.Draw(picture with { Repeats = true }, shape, quad.Material, RowsFor(quad.Material), ink);

        Corner At(int index) => new(quad.Owner.ToWorld(quad.Corners[index]), quad.TextureCoordinates[index]);
    }

    private void DrawLine(LineRenderer line)
    {
        var ink = new Ink(line.Color, Lit: line.Lit);
        for (int i = 1; i < line.Points.Length; i++)
        {
            var way = line.Points[i] - line.Points[i - 1];
            // The rectangle starts at the origin and runs along the x axis, then is turned and
            // moved to the segment's start: from (1, 1) to (1, 3) it is 2 long and turned by 90
            // degrees.
            var placement = Matrix3x2.CreateRotation(MathF.Atan2(way.Y, way.X)) * Matrix3x2.CreateTranslation(line.Points[i - 1]);
            batch.Draw(textures.White, new Rect(0, -line.Width / 2, way.Length(), line.Width), placement, ink);
        }
    }

    // A camera cannot see the picture that it is still drawing.
    private Picture? PictureOf(RenderTexture texture, in View view) =>
        texture == view.Camera.Target ? null : surfaces.Find(texture)?.Texture.Whole;
}
