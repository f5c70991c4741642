namespace Emberhal.Desktop;

/// <summary>Draws the canvases: those on the screen over everything else, those in the world among the sprites.</summary>
internal sealed class InterfacePainter(SpriteBatch batch, TextureCache textures, Typesetter typesetter)
{
    private readonly List<(Graphic Graphic, Placement Placement)> _overlay = [];
    private readonly List<(Graphic Graphic, Placement Placement)> _graphics = [];
    private readonly Cover _cover = new(textures);
    private readonly ImagePainter _images = new(batch, textures);
    private readonly LabelPainter _labels = new(batch, textures, typesetter);
    private Rect _clip;

    private static Rect Screen => new(0, 0, App.Device.Width, App.Device.Height);

    /// <summary>Finds what is drawn over everything else, and answers the part of the screen that it leaves in view.</summary>
    public Rect CollectOverlay()
    {
        _overlay.Clear();
        Placement.CollectOverlay(_overlay);
        return _cover.OpenPart(Screen, _overlay);
    }

    /// <summary>Draws what <see cref="CollectOverlay"/> has found.</summary>
    public void DrawOverlay() => DrawCollected(_overlay, Screen, Matrix3x2.Identity);

    public void Draw(WorldCanvas canvas, in View view)
    {
        // Laid out in screen pixels like any other canvas, so that its text is as sharp.
        var pixels = view.Camera.PixelRect;
        var toScreen = view.ToClip * Matrix3x2.CreateScale(pixels.Size / 2) * Matrix3x2.CreateTranslation(pixels.Center);
        Matrix3x2.Invert(toScreen, out var toWorld);
        _graphics.Clear();
        Placement.Collect(canvas.Owner, toScreen, _graphics);
        DrawCollected(_graphics, pixels, toWorld);
    }

    public Picture PictureOf(Texture texture) => _images.Upload(texture).Whole;

    /// <summary>Frees the textures that have not been shown for a while. Nothing may be waiting in the batch.</summary>
    public void EndFrame()
    {
        _images.EndFrame();
        _labels.EndFrame();
    }

    private void DrawCollected(List<(Graphic Graphic, Placement Placement)> graphics, Rect view, in Matrix3x2 fromScreen)
    {
        _clip = view;
        foreach (var (graphic, placement) in graphics)
        {
            var visible = view.Overlap(placement.Clip);
            if (placement.Alpha * graphic.Alpha <= 0 || visible is not { Width: > 0, Height: > 0 })
                continue;

            // Rounded corners are drawn row by row, each a little narrower.
            int radius = (int)placement.ClipRadius;
            DrawWithin(visible.Shrunk(0, radius), graphic, placement, fromScreen);
            for (int row = 0; row < radius; row++)
            {
                float rise = radius - row - 0.5f;
                var band = visible.Shrunk(radius - MathF.Sqrt(radius * radius - rise * rise), row);
                DrawWithin(band with { Height = 1 }, graphic, placement, fromScreen);
                DrawWithin(band with { Y = band.Max.Y - 1, Height = 1 }, graphic, placement, fromScreen);
            }
        }
        Clip(view);
    }

    private void DrawWithin(Rect clip, Graphic graphic, in Placement placement, in Matrix3x2 fromScreen)
    {
        Clip(clip);
        var color = graphic.Color * graphic.Tint;
        color.A = Maths.Clamp01(color.A) * placement.Alpha;
        if (graphic is Image image)
            _images.Draw(image, placement.Area, placement.ToScreen * fromScreen, new Ink(color));
        else if (graphic is Label { Text: not "" } label)
            _labels.Draw(label, placement, fromScreen, color);
    }

    private void Clip(Rect clip)
    {
        if (clip != _clip)
            batch.Clip(_clip = clip);
    }
}
