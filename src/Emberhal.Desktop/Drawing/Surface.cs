using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>A texture that can be drawn into.</summary>
internal sealed class Surface : IDisposable
{
    private readonly uint _framebuffer = Gl.GenFramebuffer();
    private readonly uint _stencil;

    public Surface(int width, int height, bool hasStencil)
    {
        Texture = new GpuTexture(width, height);
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        Gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Texture.Handle, 0);
        if (!hasStencil)
            return;
        _stencil = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _stencil);
        // Nothing tests depth, so a stencil of its own takes a quarter of the memory of one packed with a depth; a driver
        // that cannot draw with it alone gets the packed one.
        Attach(InternalFormat.StencilIndex8, FramebufferAttachment.StencilAttachment);
        if (Gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer) != GLEnum.FramebufferComplete)
        {
            Gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer, FramebufferAttachment.StencilAttachment, RenderbufferTarget.Renderbuffer, 0);
            Attach(InternalFormat.Depth24Stencil8, FramebufferAttachment.DepthStencilAttachment);
        }
    }

    public GpuTexture Texture { get; }

    /// <summary>Sends what is drawn from now on to some pixels of a surface, or of the screen when there is none.</summary>
    public static void Aim(Surface? surface, Rect pixels)
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface?._framebuffer ?? 0);
        var (x, y, width, height) = Whole(pixels);
        Gl.Viewport(x, y, width, height);
        Clip(pixels);
    }

    public static void Clip(Rect pixels)
    {
        var (x, y, width, height) = Whole(pixels);
        Gl.Scissor(x, y, width, height);
    }

    public static void Clear(Color color)
    {
        Gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        Gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void Dispose()
    {
        Gl.DeleteFramebuffer(_framebuffer);
        Gl.DeleteRenderbuffer(_stencil);
        Texture.Dispose();
    }

    private void Attach(InternalFormat format, FramebufferAttachment attachment)
    {
        Gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, format, (uint)Texture.Stored.X, (uint)Texture.Stored.Y);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, _stencil);
    }

    private static (int X, int Y, uint Width, uint Height) Whole(Rect pixels)
    {
        var min = Vector2.Round(pixels.Min);
        var size = Vector2.Max(Vector2.Round(pixels.Max) - min, Vector2.Zero);
        return ((int)min.X, (int)min.Y, (uint)size.X, (uint)size.Y);
    }
}
