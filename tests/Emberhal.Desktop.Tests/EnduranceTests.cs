/*
 * Plays a costly scene for a long time and checks that it settles: a second camera paints a
 * texture that a masked portal shows, with a wobble and a shadow-casting light besides.
 */
using static Emberhal.Desktop.Tests.PaintedWindow;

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
        using var window = new PaintedWindow();
        using var game = TestGame.OfScene(OpenPortal);
        game.UsesGameContent = true;
        window.Describe(game.Device);
        game.Start();

        // The first frames may create textures and fill caches, so measuring starts after them.
        window.Play(100);
        int textures = CountTextures();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        window.Play(10_000);

        // This allows 10 bytes a frame on this thread. A single object of 24 bytes in every frame
        // would come to 240,000 and fail.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 100_000);
        Assert.Equal(textures, CountTextures());

        game.Object("Far").Remove();
        window.Play(3);
        // The portal's texture goes with the camera that painted it.
        Assert.Equal(textures - 1, CountTextures());
    }
}
