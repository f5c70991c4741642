/*
 * Follows the draft texture of a wobbling scene by counting textures. Scene.Prepare must add it
 * while the plain scene still plays, Scene.Load must use that one, and going back must release it.
 */
using static Emberhal.Desktop.Tests.PaintedWindow;

namespace Emberhal.Desktop.Tests;

public class DraftAheadTests
{
    [Fact]
    public void TheDraftOfAWobblingSceneIsMadeWhileTheSceneBeforePlaysAndGoesWhenNothingWantsIt()
    {
        using var window = new PaintedWindow();
        using var game = new TestGame();
        game.Content["scenes/list.yaml"] = "[Plain, Dream]";
        game.Content["scenes/Plain.yaml"] = "objects: { Camera: { Camera: { Size: 2 } } }";
        game.Content["scenes/Dream.yaml"] = "objects: { Camera: { Camera: { Size: 2, Effect: { Kind: Wobble } } } }";
        window.Describe(game.Device);
        game.Start();
        window.Play(3);
        // Counted after a few frames, when the plain scene has made what it needs.
        int textures = CountTextures();

        Scene.Prepare(1);
        window.PlayWhile(() => CountTextures() == textures);
        Assert.Equal(textures + 1, CountTextures());

        Scene.Load(1);
        window.Play(3);
        // One more than at first, not two: the loaded scene takes over the prepared draft.
        Assert.Equal(textures + 1, CountTextures());

        Scene.Load(0);
        window.Play(3);
        Assert.Equal(textures, CountTextures());
    }
}
