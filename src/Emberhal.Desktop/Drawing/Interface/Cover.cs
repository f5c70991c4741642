namespace Emberhal.Desktop;

/// <summary>
/// Opaque pictures of the interface that span the screen from one edge inward, like the side panels: the world behind
/// them is not drawn, since a software rasteriser would pay for every one of its pixels there.
/// </summary>
internal sealed class Cover(TextureCache textures)
{
    private readonly List<Rect> _bands = [];

    /// <summary>The part of the screen that these graphics, from back to front, leave in view.</summary>
    public Rect OpenPart(Rect screen, List<(Graphic Graphic, Placement Placement)> graphics)
    {
        _bands.Clear();
        foreach (var (graphic, placement) in graphics)
        {
            if (HiddenBy(graphic, placement, screen) is { Width: > 0, Height: > 0 } hidden)
                _bands.Add(hidden);
        }

        var open = screen;
        for (bool shrinks = true; shrinks;)
        {
            shrinks = false;
            foreach (var band in _bands)
                shrinks |= Shrink(ref open, band);
        }
        return open;
    }

    /// <summary>Takes away a band that reaches across the whole open part and over one of its edges.</summary>
    private static bool Shrink(ref Rect open, Rect band)
    {
        var (min, max) = (open.Min, open.Max);
        if (band.Y <= min.Y && band.Max.Y >= max.Y)
        {
            if (band.X <= min.X && band.Max.X > min.X)
                min.X = Math.Min(band.Max.X, max.X);
            else if (band.Max.X >= max.X && band.X < max.X)
                max.X = Math.Max(band.X, min.X);
        }
        else if (band.X <= min.X && band.Max.X >= max.X)
        {
            if (band.Y <= min.Y && band.Max.Y > min.Y)
                min.Y = Math.Min(band.Max.Y, max.Y);
            else if (band.Max.Y >= max.Y && band.Y < max.Y)
                max.Y = Math.Max(band.Y, min.Y);
        }
        var shrunk = Rect.Between(min, max);
        bool changed = shrunk != open;
        open = shrunk;
        return changed;
    }

    /// <summary>
    /// The whole pixels that an upright opaque image paints over, in full or in nine slices; none for anything else.
    /// </summary>
    private Rect? HiddenBy(Graphic graphic, in Placement placement, Rect screen)
    {
        if (graphic is not Image { Fill: ImageFill.None, KeepAspect: false, Texture: null } image
            || placement is not { ClipRadius: <= 0, ToScreen: { M12: 0, M21: 0 } }
            || Maths.Clamp01((graphic.Color * graphic.Tint).A) * placement.Alpha < 1
            || image.Crop is not { X: >= 0, Y: >= 0 } crop || crop.Max.X > 1 || crop.Max.Y > 1
            || (image.Sprite is { } sprite && !textures[sprite].IsOpaque))
            return null;
        return Painted(placement.Area.Transformed(placement.ToScreen)).Overlap(Clipped(placement.Clip)).Overlap(screen);
    }

    /// <summary>The pixels whose centres lie inside, safely so for the rasteriser's sub-pixel steps.</summary>
    private static Rect Painted(Rect area)
    {
        const float Margin = 1f / 32;
        var centre = new Vector2(0.5f + Margin);
        return Rect.Between(
            Vector2.Round(area.Min - centre, MidpointRounding.ToPositiveInfinity),
            Vector2.Round(area.Max - centre, MidpointRounding.ToNegativeInfinity) + Vector2.One);
    }

    /// <summary>As a clip keeps them: rounded to whole pixels.</summary>
    private static Rect Clipped(Rect area) => Rect.Between(Vector2.Round(area.Min), Vector2.Round(area.Max));
}
