/*
 * Takes photos of small scenes and measures brightness and colour at places given in the scene's
 * own coordinates. The first test photographs one room with and without a torch and compares the
 * two, so that only the torch's share counts. The second puts lines and braziers under lights of
 * different layers in a single photo.
 */
namespace Emberhal.Desktop.Tests;

public sealed class LightTests : IDisposable
{
    // The fields of this map span -4 to 5 from left to right and -3 to 4 from bottom to top; the torch hangs at (0.5, 3.5).
    private const string Room = $$"""
        map: |
          #########
          #.......#
          #..#....#
          #.......#
          #.......#
          #.......#
          #########
        legend: { "#": BrickWall, ".": BrickFloor }
        objects:
          {{Photo.Camera}}
          Tiles: { TileLayer: {} }
          Dusk: { Light: { Kind: Global, Intensity: 0.25 } }

        """;

    private readonly Desk _desk = new();

    public void Dispose() => _desk.Dispose();

    [Fact]
    public void ATorchOnAWallLightsThatWallAndTheFloorButNotWhatLiesBehindWallsAndCasters()
    {
        var dark = new Photo(_desk, Room);
        // The added objects continue the objects block of Room, so their indentation must match
        // it.
        var lit = new Photo(_desk, Room + """
              Torch: { at: [0.5, 3.5], Light: { Intensity: 1.5, InnerRadius: 3, OuterRadius: 7, CastsShadows: true } }
              Crate: { at: [2.5, 1.2], ShadowCaster: { Size: 0.8 } }
              Ghost: { at: [0.5, 0.5], ShadowCaster: { enabled: false } }
            """);
        // A ratio, so the pattern of the bricks cancels out and 1 means that the torch adds
        // nothing. The weak global light in Room keeps the divisor above zero.
        float Gain(float x, float y) => lit.Brightness(x, y) / dark.Brightness(x, y);

        Assert.InRange(Gain(0.5f, 2.5f), 4, 20);
        Assert.InRange(Gain(-1.5f, 3.4f), 3, 20);
        // The ghost stands right between the torch and this spot, so a disabled caster must throw
        // no shadow. Being farther away, the spot is still no brighter than the first.
        Assert.InRange(Gain(0.5f, -0.7f), 3, Gain(0.5f, 2.5f));
        // The wall block from (-1, 1) to (0, 2) lies in the way here, and the crate does at the
        // next spot: the line from the torch to (3.5, 0.05) runs through its centre.
        Assert.InRange(Gain(-1.5f, -0.3f), 1, 2);
        Assert.InRange(Gain(3.5f, 0.05f), 1, 2);
    }

    [Fact]
    public void LightFallsOnlyOnItsLayersAndNeitherGlowingNorUnlitThingsNeedAny()
    {
        var photo = new Photo(_desk, $$"""
            objects:
              {{Photo.Camera}}
              Night: { Light: { Kind: Global, Intensity: 0, Layers: [Default, TopSurfaceOfDoorFrames] } }
              Green: { Light: { Kind: Global, Color: 00ff00, Layers: TopSurfaceOfDoorFrames } }
              Dark: { LineRenderer: { Points: [[-4, 4], [-3, 4]], Width: 1 } }
              Tinted: { LineRenderer: { Points: [[-2, 4], [-1, 4]], Width: 1, Layer: TopSurfaceOfDoorFrames } }
              Unlit: { LineRenderer: { Points: [[0, 4], [1, 4]], Width: 1, Lit: false } }
              Left alone: { LineRenderer: { Points: [[2, 4], [3, 4]], Width: 1, Layer: Ground } }
              Fire: { at: [-2, 0], SpriteRenderer: { Sprite: brazier#1 } }
              Cold: { at: [0, 0], SpriteRenderer: { Sprite: brazier#0 } }
              Blue fire: { at: [2, 0], SpriteRenderer: { Sprite: brazier#1, _GlowColorReplacement: 0000ff } }
            """);

        // In order: a line whose only light has no intensity, one that also gets the green light,
        // one that is unlit, and one on a layer that no light names, which keeps its full colour.
        Assert.Equal(["black", "green", "white", "white"], new[] { -3.5f, -1.5f, 0.5f, 2.5f }.Select(x => photo.Hue(x, 4)));
        Assert.Contains(photo.Around(-2, 0, 1.8f), color => color is { X: > 0.9f, Z: < 0.5f });
        // The same brazier without its fire has nothing that glows and stays black, so the
        // brightness beside it comes from the fire alone.
        Assert.Equal(0, photo.Brightness(0, 0, 1.8f));
        // No red at all may remain, so the replacement takes the place of the glow's colour and is
        // not mixed with it.
        Assert.Contains(photo.Around(2, 0, 1.8f), color => color is { X: 0, Z: > 0.9f });
    }
}
