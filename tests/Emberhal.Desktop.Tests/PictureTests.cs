/*
 * Draws small scenes and judges the picture by colour, brightness or difference at places given in
 * the scene's own coordinates. Most tests hand a list of objects to Take, which puts it behind a
 * shared camera and returns a Photo to probe. Tests that need their own camera or a map build the
 * Photo themselves. The galleries instead run the program with a script and decode its screenshot.
 * A Desk, made anew for each test and disposed after it, supplies the files and the runs.
 */
using SkiaSharp;

namespace Emberhal.Desktop.Tests;

public sealed class PictureTests : IDisposable
{
    private readonly Desk _desk = new();

    public void Dispose() => _desk.Dispose();

    [Fact]
    public void ALowerFigureCoversAHigherOneAndALayerCountsBeforeTheOrder()
    {
        // Both figures use one sprite, a tenth of a unit apart, so the red lower one should leave
        // just a rim of the green one. On the right, Bubble's layer has to beat Tall's order of
        // 5000, and of two lines alike in layer and order the one listed later has to win.
        var photo = Take("""
              Lower: { at: [-3, 0], scale: 3, SpriteRenderer: { Sprite: skeleton#0, Color: ff0000 }, IsoVisual: {} }
              Higher: { at: [-3, 0.1], scale: 3, SpriteRenderer: { Sprite: skeleton#0, Color: 00ff00 }, IsoVisual: {} }
              Bubble: { LineRenderer: { Points: [[0, 0], [1, 0]], Width: 1, Color: 0000ff, Layer: TextBubbles, Order: -5 } }
              Tall: { LineRenderer: { Points: [[0, 0], [2, 0]], Width: 1, Color: ff0000, Order: 5000 } }
              Later: { LineRenderer: { Points: [[3, 0], [4, 0]], Width: 1, Color: ff0000 } }
              Latest: { LineRenderer: { Points: [[3, 0], [4, 0]], Width: 1, Color: 00ff00 } }
            """);

        var figures = photo.Around(-3, 0.5f, 3.8f).ToArray();
        // At least one green pixel proves that the higher figure is drawn at all, and at most a
        // third as many as the red shows that it lies behind.
        Assert.InRange(figures.Count(color => color.Y > 0.3f), 1, figures.Count(color => color.X > 0.3f) / 3);
        Assert.Equal(("blue", "red", "green"), (photo.Hue(0.5f, 0), photo.Hue(1.5f, 0), photo.Hue(3.5f, 0)));
    }

    [Fact]
    public void APetrifiedFigureIsGreyGlowAndAll()
    {
        var photo = Take("""
              Alive: { at: [-2, 0], SpriteRenderer: { Sprite: maren-staff#0 } }
              Stone: { at: [2, 0], SpriteRenderer: { Sprite: maren-staff#0, _GrayScaleRatio: 1 } }
            """);

        // Grey has three equal channels, so the differences between neighbouring ones add up to
        // almost nothing.
        static bool HasColor(Vector3 color) => Math.Abs(color.X - color.Y) + Math.Abs(color.Y - color.Z) > 0.02f;
        Assert.Contains(photo.Around(-2, 0, 3), HasColor);
        Assert.DoesNotContain(photo.Around(2, 0, 3), HasColor);
        // The stone figure must be darker than the living one, but neither gone nor black.
        Assert.InRange(photo.Brightness(2, 0, 3) / photo.Brightness(-2, 0, 3), 0.5f, 0.85f);
    }

    [Fact]
    public void AMaskRevealsAndHidesByItsShapeAndOnlyOnItsChannel()
    {
        // The lines cross the oval at four heights: inside the mask, outside it, inside on channel
        // 1 where no mask lies, and unmasked. Probes in the middle and beside the oval should
        // therefore see opposite colours on the first two rows and the same on the last two.
        var photo = Take("""
              Oval: { scale: 3, SpriteMask: { Sprite: portal-mask } }
              Inside: { LineRenderer: { Points: [[-4, 0.5], [4, 0.5]], Width: 0.4, MaskInteraction: VisibleInsideMask } }
              Outside: { LineRenderer: { Points: [[-4, 0], [4, 0]], Width: 0.4, MaskInteraction: VisibleOutsideMask } }
              Other:
                LineRenderer: { Points: [[-4, -0.5], [4, -0.5]], Width: 0.4, MaskInteraction: VisibleInsideMask, MaskChannel: 1 }
              Plain: { LineRenderer: { Points: [[-4, -1], [4, -1]], Width: 0.4 } }
            """);

        float[] rows = [0.5f, 0, -0.5f, -1];
        Assert.Equal(["white", "black", "black", "white"], rows.Select(y => photo.Hue(0, y)));
        // Within the sprite's frame, but beside the oval.
        Assert.Equal(["black", "white", "black", "white"], rows.Select(y => photo.Hue(2.15f, y)));
    }

    /// <summary>
    /// A wobble of strength 0 moves nothing, so the expectations are the same with the effect as
    /// without it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(", Effect: { Kind: Wobble, Strength: 0 }")]
    public void AMaskedSpriteIsShapedByTheMaskUnderItAwayFromTheMiddleAndThroughADraft(string effect)
    {
        // The mask lies off the centre and a second one lies far away, so the sprite must be cut
        // by the mask at its own place. The doubled dollar sign leaves single braces to the YAML
        // and fills in only the doubled ones.
        var photo = new Photo(_desk, $$"""
            objects:
              Camera: { Camera: { Size: 5, Background: '000000'{{effect}} } }
              Oval: { at: [1.5, 2], scale: 3, SpriteMask: { Sprite: portal-mask } }
              Pool:
                at: [1.5, 2]
                scale: 3
                SpriteRenderer: { Sprite: river-water, Lit: false, MaskInteraction: VisibleInsideMask }
              Far oval: { at: [-3, -3], scale: 3, SpriteMask: { Sprite: portal-mask } }
            """);

        Assert.NotEqual("black", photo.Hue(1.5f, 2));
        Assert.Equal("black", photo.Hue(1.5f + 2.15f, 2));
    }

    [Fact]
    public void SecondCamerasShowAFarPlaceUprightOnASpriteOnAQuadAndTurnedInAViewport()
    {
        // Around x = 100 the world is blue above y = 0 and green below. One camera there draws
        // into PortalView, which a sprite and a quad show, and the other draws turned by 90
        // degrees into the upper right corner of the screen.
        var photo = Take("""
              Sky: { LineRenderer: { Points: [[90, 2], [110, 2]], Width: 4, Color: 0000ff } }
              Grass: { LineRenderer: { Points: [[90, -2], [110, -2]], Width: 4, Color: 00ff00 } }
              Far: { at: [100, 0], Camera: { IsMain: false, Size: 2, Target: PortalView, Order: 9 } }
              Inset: { at: [100, 0], rotation: 90, Camera: { IsMain: false, Size: 2, Viewport: [0.8, 0.8, 0.2, 0.2], Order: 1 } }
              Portal: { at: [-3, 0], SpriteRenderer: { Texture: PortalView } }
              Wedge: { scale: 2, TexturedQuad: { Texture: PortalView, Corners: [[0, -1], [1, -1], [0.8, 1], [1, 1]] } }
            """);

        Assert.Equal(("blue", "green"), (photo.Hue(-3, 0.4f), photo.Hue(-3, -0.4f)));
        // Scaled by 2, the wedge's left edge runs from x = 0 at y = -2 to x = 1.6 at y = 2. At y =
        // 1.5 it stands at 1.4, so 1.8 is inside and 0.5 outside, while at y = -1.5 it stands at
        // 0.2 and 0.5 is inside.
        Assert.Equal(("blue", "black", "green"), (photo.Hue(1.8f, 1.5f), photo.Hue(0.5f, 1.5f), photo.Hue(0.5f, -1.5f)));
        // To a camera turned a quarter anticlockwise the world's up points right, so the sky fills
        // the inset's right half.
        Assert.Equal(("green", "blue"), (photo.Hue(3.5f, 4), photo.Hue(4.5f, 4)));
    }

    [Fact]
    public void MaterialsMoveAPictureAndBonesBendIt()
    {
        var photo = Take("""
              Still: { at: [-4, 4], SpriteRenderer: { Sprite: river-water } }
              Whole turn: { at: [-2, 4], SpriteRenderer: { Sprite: river-water, Material: { TextureOffset: [1, -1] } } }
              Half turn: { at: [0, 4], SpriteRenderer: { Sprite: river-water, Material: { TextureOffset: [0.5, 0] } } }
              River: { at: [-4, 2], SpriteRenderer: { Sprite: river-water, Material: { Kind: RiverStraight } } }
              Flowed: { at: [-2.25, 2], SpriteRenderer: { Sprite: river-water, Material: { Kind: RiverStraight, _Flow: 0.5 } } }
              Corner: { at: [2, 2], SpriteRenderer: { Sprite: river-water, Material: { Kind: RiverCorner } } }
              Tree:
                at: [0, -4]
                SpriteRenderer: { Sprite: fir }
                BoneChain: { Count: 2 }
                children: { Bone: { children: { Bone: { at: [0, 1.1875], rotation: -90 } } } }
            """);

        // An offset by whole textures wraps round to the same picture, while half a texture must
        // show another part of it.
        Assert.Equal(0, photo.Difference(new(-4, 4), new(-2, 4), 0.9f), 0.002f);
        Assert.InRange(photo.Difference(new(-4, 4), new(0, 4), 0.9f), 0.01f, 1);
        Assert.InRange(photo.Difference(new(-4, 2), new(-2.25f, 2), 0.9f), 0.01f, 1);
        Assert.InRange(photo.Difference(new(-4, 2), new(2, 2), 0.9f), 0.01f, 0.5f);
        // The second bone sits at y = -4 + 1.1875 = -2.8125 and turns a quarter clockwise. The
        // treetop must be gone from above that joint and lie to the right of it.
        Assert.Equal(0, photo.Brightness(0, -2.0f, 0.2f));
        Assert.InRange(photo.Brightness(0.75f, -2.8f, 0.2f), 0.1f, 1);
    }

    [Fact]
    public void TheWobbleBendsAStraightLineAndLeavesThePictureUpright()
    {
        var photo = Take("""
              Dream: { Camera: { IsMain: false, Size: 5, Order: 1, Effect: { Kind: Wobble, Strength: 0.03 } } }
              Line: { LineRenderer: { Points: [[-5, 2], [5, 2]], Width: 0.3 } }
            """);

        // Samples y = 2 at thirteen places from x = -3 to 3. White at some and black at others
        // shows that the line swings off its row, and a picture turned upside down would have no
        // white here at all.
        var along = Enumerable.Range(-6, 13).Select(step => photo.Hue(step / 2f, 2)).ToArray();
        Assert.Contains("white", along);
        Assert.Contains("black", along);
    }

    [Fact]
    public void ASkinShowsAHiddenLayerInOtherTilesWithoutSeamsAtAnOddZoom()
    {
        // The position, rotation and size are odd so that tile edges fall between pixels. The red
        // background would show through a gap, and also if the skin failed to draw for the
        // disabled layer.
        var photo = new Photo(_desk, """
            map: |
              .........
              .........
              .........
              .........
              .........
              .........
              .........
            legend: { ".": BrickFloor }
            objects:
              Camera: { at: [0.513, 0.487], rotation: 3, Camera: { Size: 2.737, Background: ff0000 } }
              Tiles:
                TileLayer: { enabled: false }
                TileSkin: { Replacements: [{ Tile: BrickFloor, With: { Sheet: snow-floor } }] }
            """);

        // Red outweighs blue in the background but not in the snow.
        Assert.DoesNotContain(photo.Around(0, 0, 10), color => color.X > color.Z);
        Assert.InRange(photo.Brightness(0, 0, 10), 0.48f, 1);
    }

    /// <summary>
    /// Each file in the folder becomes a case of its own, so a new gallery also needs a walkthrough
    /// of the same name, ending in txt.
    /// </summary>
    public static TheoryData<string> Galleries() =>
        [.. Directory.GetFiles(Repository.PathOf("content/scenes/galleries")).Select(file => Path.GetFileName(file))];

    [Theory]
    [MemberData(nameof(Galleries))]
    public void AGalleryIsDrawnWithoutAFailure(string name)
    {
        string file = _desk.Files.PathOf("gallery.png");
        _desk.Run(
            "--scene", Path.GetFileNameWithoutExtension(name), "--size", "640x360",
            "--input", Repository.PathOf($"walkthroughs/galleries/{Path.ChangeExtension(name, "txt")}"), "--screenshot", file);

        using var picture = SKBitmap.Decode(file);
        // Pixels come row by row, so the remainder by the width is the column. Those less than 100
        // from the centre are kept.
        var middle = picture.Pixels.Where((_, index) => Math.Abs(index % picture.Width - picture.Width / 2) < 100);
        // At least 200 different colours that are not dark rule out a blank or flatly filled
        // picture.
        Assert.InRange(middle.Where(color => color.Red + color.Green + color.Blue > 200).Distinct().Count(), 200, int.MaxValue);
    }

    /// <summary>
    /// The text follows the camera in the same YAML mapping, so it must be indented by two spaces.
    /// The callers' raw strings get these by closing two columns further left than their text.
    /// </summary>
    private Photo Take(string objects) => new(_desk, $"objects:\n  {Photo.Camera}\n{objects}");
}
