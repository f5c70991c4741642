global using static Emberhal.Desktop.Gpu;
using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>The window's OpenGL context. There is one, and only the main thread draws.</summary>
internal static class Gpu
{
    public static GL Gl { get; private set; } = null!;

    public static void Connect(Func<string, nint> findFunction)
    {
        Gl = GL.GetApi(findFunction);
        Gl.Enable(EnableCap.Blend);
        Gl.Enable(EnableCap.ScissorTest);
        Gl.Disable(EnableCap.Dither);
        Gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
    }
}
