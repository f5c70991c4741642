using static Emberhal.Desktop.Gpu;
using static SDL.SDL3;

namespace Emberhal.Desktop.Tests;

public class EnduranceTests
{
    private const string OpenPortal = """
        objects:
          Camera: { Camera: { Size: 2, Effect: { Kind: Wobble } } }
          Far: { at: [9, 0], Camera: { IsMain: false, Size: 1, Target: PortalView } }
          Fire: { at: [9, 0], SpriteRenderer: {}, Flipbook: { Frames: campfire#1-6 }, Light: { CastsShadows: true } }
          Portal:
            SpriteRenderer: { Texture: PortalView, MaskInteraction: VisibleInsideMask }
            SpriteMask: { Sprite: portal-mask }
        """;

    [Fact]
    public void TenThousandFramesOfAnOpenPortalTakeNoMoreTexturesOrMemory()
    {
        using var desk = new Desk();
        SDL_setenv_unsafe("DISPLAY", desk.Display, overwrite: 1);
        // For so few pixels the software rasteriser is faster without threads.
        SDL_setenv_unsafe("LP_NUM_THREADS", "0", overwrite: 1);
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        using var window = new Window((64, 64));
        using var game = TestGame.OfScene(OpenPortal);
        game.UsesGameContent = true;
        window.Describe(game.Device);
        game.Start();
        using var sheets = new SheetDecoder();
        Action draw = new ScreenPainter(new Typesetter(), sheets).Draw;

        Play(100);
        int textures = CountTextures();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Play(10_000);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 100_000);
        Assert.Equal(textures, CountTextures());

        game.Object("Far").Remove();
        Play(3);
        Assert.Equal(textures - 1, CountTextures());

        void Play(int frames)
        {
            for (; frames > 0; frames--)
                App.Step(draw);
        }
    }

    private static int CountTextures() => Enumerable.Range(1, 30_000).Count(name => Gl.IsTexture((uint)name));
}
