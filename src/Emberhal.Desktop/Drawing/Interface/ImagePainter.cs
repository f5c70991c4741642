/*
 * Draws an interface image by choosing its picture, cropping it, fitting it into its area and
 * handing quads to the sprite batch. Draw picks the way by the image's fill and border: plain, cut
 * off at the right, as a sector or in nine slices. Textures made at run time pass through Upload,
 * which keeps a copy on the graphics card until the version changes. EndFrame belongs after each
 * frame's drawing, as it drives that cache.
 */
namespace Emberhal.Desktop;

/// <summary>Turns an image of the interface into quads: whole, in nine slices, or partly uncovered.</summary>
internal sealed class ImagePainter(SpriteBatch batch, TextureCache textures)
{
    /// <summary>
    /// The version tells whether the copy still matches the texture's pixels. The cache disposes of
    /// copies through the callback.
    /// </summary>
    private readonly RecentCache<Texture, (GpuTexture Copy, int Version)> _uploads = new(static upload => upload.Copy.Dispose());
    /// <summary>
    /// Scratch space shared by uploads. It grows to the largest texture and is overwritten by the
    /// next one.
    /// </summary>
    private byte[] _premultiplied = [];

    public void Draw(Image image, Rect area, in Matrix3x2 placement, in Ink ink)
    {
        if (area is not { Width: > 0, Height: > 0 })
            return;
        var whole = image.Texture is { } texture ? Upload(texture).Whole
            : image.Sprite is { } sprite ? textures[sprite] : textures.White;
        var picture = Part(whole, image.Crop);
        float amount = Maths.Clamp01(image.Amount);
        // Follows the crop, because the proportions to keep are those of the visible part.
        if (image.KeepAspect)
            area = Inside(area, picture.Source.Size);

        switch (image.Fill)
        {
            case ImageFill.Clockwise:
                DrawSector(picture, area, amount, placement, ink);
                break;
            case ImageFill.Rightward:
                // Source and area shrink by the same share, so the picture is uncovered and not
                // squeezed.
                batch.Draw(Part(picture, new Rect(0, 0, amount, 1)), area with { Width = area.Width * amount }, placement, ink);
                break;
            case ImageFill.None when image.Border > 0:
                DrawSlices(picture, area, image.Border, image.PixelScale, placement, ink);
                break;
            default:
                batch.Draw(picture, area, placement, ink);
                break;
        }
    }

    public void EndFrame() => _uploads.EndFrame();

    /// <summary>The part given in shares from the lower left.</summary>
    private static Picture Part(Picture picture, Rect shares)
    {
        // Shares count y upward but the source's rows run downward, hence the turn: the lowest
        // quarter, with y 0 and height 0.25, starts at 0.75 of the source's height.
        var min = picture.Source.Min + new Vector2(shares.X, 1 - shares.Max.Y) * picture.Source.Size;
        return picture with { Source = Rect.Between(min, min + shares.Size * picture.Source.Size) };
    }

    private static Rect Inside(Rect area, Vector2 shape)
    {
        // The smaller ratio wins: a 200 by 100 picture in a 100 by 100 area is scaled by 0.5 and
        // fills 100 by 50 in the middle.
        var half = shape * Math.Min(area.Width / shape.X, area.Height / shape.Y) / 2;
        return Rect.Between(area.Center - half, area.Center + half);
    }

    private static Corner CornerAt(Vector2 share, Vector2 spot, Rect area, in Matrix3x2 placement) =>
        new(Vector2.Transform(area.Min + share * area.Size, placement), spot);

    private void DrawSlices(in Picture picture, Rect area, float border, float pixelScale, in Matrix3x2 placement, in Ink ink)
    {
        // A rectangle too small for the rim gets a smaller one of the same shape.
        var rim = new Vector2(Math.Min(border * pixelScale, Math.Min(area.Width, area.Height) / 2)) / area.Size;
        // The border is in source pixels here, while the rim on screen is scaled and limited. Both
        // become shares, so the same cuts serve for each.
        var sourceRim = new Vector2(border) / picture.Source.Size;
        Span<Corner> corners = stackalloc Corner[4];
        for (int slice = 0; slice < 9; slice++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                // Three columns have four cuts, 0 to 3. Slice 5 is column 2 in row 1, and its
                // corner 3 lies at cuts 3 and 2.
                var (column, row) = (slice % 3 + corner % 2, slice / 3 + corner / 2);
                corners[corner] = CornerAt(Cuts(rim, column, row), Cuts(sourceRim, column, row), area, placement);
            }
            batch.Draw(picture, corners, ink);
        }

        static Vector2 Cuts(Vector2 rim, int column, int row) => new(Cut(rim.X, column), Cut(rim.Y, row));

        static float Cut(float rim, int index) => index switch { 0 => 0, 1 => rim, 2 => 1 - rim, _ => 1 };
    }

    private void DrawSector(in Picture picture, Rect area, float amount, in Matrix3x2 placement, in Ink ink)
    {
        const float Octant = 45;
        var middle = CornerAt(new Vector2(0.5f), new Vector2(0.5f), area, placement);
        // Steps of 45 degrees end at the corners and edge middles, so each piece has one straight
        // outer side. An amount of 0.3 makes 108 degrees: 0 to 45, 45 to 90 and 90 to 108. Zero
        // draws nothing.
        for (float angle = 0; angle < amount * 360; angle += Octant)
        {
            var (from, to) = (EdgeAt(angle), EdgeAt(Math.Min(angle + Octant, amount * 360)));
            var last = CornerAt(to, to, area, placement);
            // The batch takes four corners, so the last is given twice and the quad collapses to a
            // triangle.
            batch.Draw(picture, [middle, CornerAt(from, from, area, placement), last, last], ink);
        }

        static Vector2 EdgeAt(float angle)
        {
            var way = Maths.Rotate(Vector2.UnitY, -angle);
            // Dividing by the longer component pushes the direction out from the circle to the
            // square's edge: at 45 degrees both shares become 1, a corner.
            return new Vector2(0.5f) + way / Math.Max(Math.Abs(way.X), Math.Abs(way.Y)) / 2;
        }
    }

    public GpuTexture Upload(Texture texture)
    {
        if (_uploads.TryGet(texture, out var upload) && upload.Version == texture.Version)
            return upload.Copy;

        // Quads still waiting may use this texture's former pixels, and uploading also rebinds
        // texture unit 0, so they are drawn first.
        batch.Flush();
        // An outdated copy is reused, and only a texture not in the cache gets a new one.
        var copy = upload.Copy ?? new GpuTexture(texture.Width, texture.Height) { IsSmooth = true };
        copy.Upload<byte>(Premultiplied(texture.Pixels));
        return _uploads.Put(texture, (copy, texture.Version)).Copy;
    }

    private Span<byte> Premultiplied(byte[] pixels)
    {
        if (_premultiplied.Length < pixels.Length)
            _premultiplied = new byte[pixels.Length];
        pixels.CopyTo(_premultiplied, 0);
        for (int alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            // Opaque pixels skip the loop, as their copied bytes are already right. Otherwise a
            // channel of 200 at alpha 128 becomes 100, rounded down.
            for (int channel = alpha - 3; pixels[alpha] < byte.MaxValue && channel < alpha; channel++)
                _premultiplied[channel] = (byte)(pixels[channel] * pixels[alpha] / byte.MaxValue);
        }
        // The buffer may be longer than this texture, so the leftovers of a larger one are cut
        // off.
        return _premultiplied.AsSpan(0, pixels.Length);
    }
}
