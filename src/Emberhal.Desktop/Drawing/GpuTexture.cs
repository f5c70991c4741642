using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

internal enum TexelFormat
{
    /// <summary>Four bytes, red first, with the colour multiplied by the alpha.</summary>
    Rgba,

    /// <summary>One byte, never blended with its neighbours.</summary>
    Flag,

    /// <summary>One float, in rows that run round a circle.</summary>
    Polar,
}

/// <summary>A picture on the graphics card. Its first row is its top.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly InternalFormat _stored;
    private readonly PixelFormat _channels;
    private readonly PixelType _channelType;

    public GpuTexture(int width, int height, TexelFormat format = TexelFormat.Rgba)
    {
        (Width, Height) = (width, height);
        (_stored, _channels, _channelType) = format switch
        {
            TexelFormat.Flag => (InternalFormat.R8, PixelFormat.Red, PixelType.UnsignedByte),
            TexelFormat.Polar => (InternalFormat.R32f, PixelFormat.Red, PixelType.Float),
            _ => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
        };
        // A software driver builds its programs apart for pictures whose sides are powers of two and for the others, so a
        // picture's texture is a texel wider or taller where its side is one. Nothing is drawn from that margin.
        Stored = format == TexelFormat.Rgba ? new Vector2(ShapedAlike(width), ShapedAlike(height)) : Size;
        Bind(0);
        Gl.TexImage2D(
            TextureTarget.Texture2D, 0, _stored, (uint)Stored.X, (uint)Stored.Y, 0, _channels, _channelType, null);
        Choose(TextureParameterName.TextureMinFilter, format == TexelFormat.Flag ? GLEnum.Nearest : GLEnum.Linear);
        Choose(TextureParameterName.TextureMagFilter, format == TexelFormat.Flag ? GLEnum.Nearest : GLEnum.Linear);
        Choose(TextureParameterName.TextureWrapS, format == TexelFormat.Polar ? GLEnum.Repeat : GLEnum.ClampToEdge);
        Choose(TextureParameterName.TextureWrapT, GLEnum.ClampToEdge);
    }

    public uint Handle { get; } = Gl.GenTexture();

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>The texels that the card holds, of which those beyond <see cref="Size"/> are never shown.</summary>
    public Vector2 Stored { get; }

    /// <summary>For photographs and text, which should not show their pixels when they are enlarged.</summary>
    public bool IsSmooth { get; init; }

    public Picture Whole => new(this, new Rect(0, 0, Width, Height), new Rect(0, 0, Width, Height));

    /// <summary>Replaces all its texels.</summary>
    public void Upload<T>(ReadOnlySpan<T> texels) where T : unmanaged
    {
        Bind(0);
        Gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)Width, (uint)Height, _channels, _channelType, texels);
    }

    public void Bind(int unit)
    {
        Gl.ActiveTexture(TextureUnit.Texture0 + unit);
        Gl.BindTexture(TextureTarget.Texture2D, Handle);
    }

    public void Dispose() => Gl.DeleteTexture(Handle);

    private static int ShapedAlike(int side)
    {
        while (int.IsPow2(side))
            side++;
        return side;
    }

    private static void Choose(TextureParameterName parameter, GLEnum value) =>
        Gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);
}
