using static Emberhal.Desktop.Gpu;
using static SDL.SDL3;

namespace Emberhal.Desktop.Tests;

public class DraftAheadTests
{
    [Fact]
    public void TheDraftOfAWobblingSceneIsMadeWhileTheSceneBeforePlaysAndGoesWhenNothingWantsIt()
    {
        using var desk = new Desk();
        SDL_setenv_unsafe("DISPLAY", desk.Display, overwrite: 1);
        SDL_setenv_unsafe("LP_NUM_THREADS", "0", overwrite: 1);
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        using var window = new Window((64, 64));
        using var game = new TestGame();
        game.Content["scenes/list.yaml"] = "[Plain, Dream]";
        game.Content["scenes/Plain.yaml"] = "objects: { Camera: { Camera: { Size: 2 } } }";
        game.Content["scenes/Dream.yaml"] = "objects: { Camera: { Camera: { Size: 2, Effect: { Kind: Wobble } } } }";
        window.Describe(game.Device);
        game.Start();
        using var sheets = new SheetDecoder();
        Action draw = new ScreenPainter(new Typesetter(), sheets).Draw;
        Play(3);
        int textures = CountTextures();

        Scene.Prepare(1);
        for (int frame = 0; frame < 300 && CountTextures() == textures; frame++)
        {
            Thread.Sleep(10);
            Play(1);
        }
        Assert.Equal(textures + 1, CountTextures());

        Scene.Load(1);
        Play(3);
        Assert.Equal(textures + 1, CountTextures());

        Scene.Load(0);
        Play(3);
        Assert.Equal(textures, CountTextures());

        void Play(int frames)
        {
            for (; frames > 0; frames--)
                App.Step(draw);
        }
    }

    private static int CountTextures() => Enumerable.Range(1, 30_000).Count(name => Gl.IsTexture((uint)name));
}
