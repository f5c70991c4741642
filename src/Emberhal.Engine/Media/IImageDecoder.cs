namespace Emberhal.Engine;

public interface IImageDecoder
{
    /// <summary>The picture in the bytes of a PNG or JPEG file; none when they hold no such thing.</summary>
    Texture? Decode(byte[] file);
}
