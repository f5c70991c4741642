using Silk.NET.OpenGL;
using SkiaSharp;

namespace Emberhal.Desktop;

/// <summary>Draws a frame of the game, and never changes it.</summary>
internal sealed class ScreenPainter
{
    private readonly SpriteBatch _batch = new();
    private readonly TextureCache _textures;
    private readonly InterfacePainter _interface;
    private readonly WorldPainter _world;
    private readonly SheetDecoder _sheets;
    private int _draws;

    public ScreenPainter(Typesetter typesetter, SheetDecoder sheets)
    {
        _sheets = sheets;
        _textures = new TextureCache(sheets);
        _interface = new InterfacePainter(_batch, _textures, typesetter);
        _world = new WorldPainter(_batch, _textures, _interface);
    }

    public void Draw()
    {
        // Every program is built before the first frame. The driver's compiler keeps its library of built-in functions, some
        // 17 MB in small blocks, until it is told that no more are coming (a program built later has it made again). Letting
        // go of it takes 5 to 10 ms, which the second frame pays rather than the first, which the start waits for.
        if (_draws++ == 1)
            Gl.ReleaseShaderCompiler();
        _textures.BeginFrame();
        _world.Draw(_interface.CollectOverlay());
        _batch.BeginScreen();
        _interface.DrawOverlay();
        _batch.Flush();
        _interface.EndFrame();
        PrepareAhead();
    }

    /// <inheritdoc cref="WorldPainter.RehearseWaysIfDark"/>
    public void AfterShowing() => _world.RehearseWaysIfDark();

    /// <summary>
    /// Puts some of the pictures that the next scenes need on the graphics card, a share in every frame, and makes the
    /// surfaces that they draw into.
    /// </summary>
    public void UploadAhead()
    {
        // In a frame that is not drawn, what a drawn one would do in its dark.
        if (_world.IsRehearsalDue && _interface.CollectOverlay() is not { Width: > 0, Height: > 0 })
            _world.RehearseAlone();
        PrepareAhead();
    }

    private void PrepareAhead()
    {
        _textures.UploadAhead();
        // The scene that plays already has its drafts; one read again for a restart needs no second.
        while (_sheets.NextDraft() is { } draft)
        {
            if (draft.Scene != Scene.Active)
                _world.MakeAhead(draft.Scene, draft.Size);
        }
        while (_sheets.NextStencil() is { } test)
            _batch.Foresee(test);
    }

    public void SaveScreenshot(string file)
    {
        Draw();
        var (width, height) = (App.Device.Width, App.Device.Height);
        using var picture = new SKBitmap(width, height, SKColorType.Rgb888x, SKAlphaType.Opaque);
        for (int row = 0; row < height; row++)
        {
            var bytes = picture.GetPixelSpan()[(row * picture.RowBytes)..];
            Gl.ReadPixels(0, height - 1 - row, (uint)width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, bytes);
        }

        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.AsSpan());
    }
}
