/*
 * Paints two white textures once and lets the images share them, so that colour and PixelScale
 * alone set the look. A corner of 40 pixels, scaled by radius / 40, comes out radius units wide.
 */
namespace Emberhal.Engine;

/// <summary>Rectangles with round corners, for screens that are built in code.</summary>
public static class RoundedSprite
{
    private const int Side = 96;
    private const int Corner = 40;

    /// <summary>
    /// Depth never passes 40, so this thickness leaves no inner edge.
    /// </summary>
    private static readonly Texture s_filled = Paint(thickness: Side);
    private static readonly Texture s_outline = Paint(thickness: 8);

    public static Image Filled(Color color, float radius = Corner) =>
        new() { Texture = s_filled, Color = color, PixelScale = radius / Corner };

    /// <summary>A line a fifth of the radius thick.</summary>
    public static Image Outline(Color color, float radius) =>
        new() { Texture = s_outline, Color = color, PixelScale = radius / Corner, CatchesPointer = false };

    private static Texture Paint(float thickness)
    {
        var texture = new Texture(Side, Side) { Border = Corner };
        Array.Fill(texture.Pixels, byte.MaxValue);
        for (int pixel = 0; pixel < Side * Side; pixel++)
        {
            var middle = new Vector2(pixel % Side + 0.5f, pixel / Side + 0.5f);
            // Depth runs inward from the rounded edge: the first pixel lies 55.9 from its corner's
            // centre, and 40 - 55.9 leaves it clear.
            float depth = Corner - Vector2.Distance(middle, Vector2.Clamp(middle, new(Corner), new(Side - Corner)));
            texture.Pixels[pixel * 4 + 3] = (byte)(Maths.Clamp01(0.5f + Math.Min(depth, thickness - depth)) * byte.MaxValue);
        }
        return texture;
    }
}
