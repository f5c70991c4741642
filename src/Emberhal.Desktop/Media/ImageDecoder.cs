/*
 * Turns the bytes of a PNG or JPEG file into a texture of RGBA pixels with unpremultiplied alpha,
 * and answers null when it cannot.
 */
using SkiaSharp;

namespace Emberhal.Desktop;

internal sealed class ImageDecoder : IImageDecoder
{
    /// <summary>A small file can claim a size that no memory holds.</summary>
    public const int LongestSide = 4096;

    public unsafe Texture? Decode(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        // The header alone gives format and size, so a picture 4097 pixels wide is refused before
        // its pixels take memory. A null codec fails the pattern too.
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }
            || Math.Max(codec.Info.Width, codec.Info.Height) > LongestSide)
        {
            return null;
        }

        var texture = new Texture(codec.Info.Width, codec.Info.Height);
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = texture.Pixels)
            return codec.GetPixels(layout, (nint)pixels) == SKCodecResult.Success ? texture : null;
    }
}
