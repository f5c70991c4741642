namespace Emberhal.Desktop;

/// <summary>
/// Draws a label as up to three white pictures, tinted: shadow, outline and letters. Each is painted at the size it has on the
/// screen and kept, so a label that only moves, fades or changes its colour costs no more than a sprite.
/// </summary>
internal sealed class LabelPainter(SpriteBatch batch, TextureCache textures, Typesetter typesetter)
{
    /// <summary>How far the edges move at full dilation and blur at full softness, in shares of the text's size.</summary>
    private const float FullSwelling = 0.085f;
    private const float FullBlur = 0.08f;

    /// <summary>What accents and swashes may take outside the text's box, in shares of its size.</summary>
    private const float Overhang = 0.3f;
    private const float LongestSide = 4000;
    private const float ScaleSteps = 128;

    private readonly RecentCache<(TextRun Run, Alignment Align), SetText> _texts = new();
    private readonly RecentCache<Layer, GpuTexture> _layers = new(static texture => texture.Dispose());

    public void Draw(Label label, in Placement placement, in Matrix3x2 fromScreen, Color color)
    {
        var run = label.Fitted;
        if (!_texts.TryGet((run, label.Align), out var text))
            text = _texts.Put((run, label.Align), typesetter.Set(run, label.Align));

        var size = new Vector2(text.Metrics.Width, text.Metrics.Height);
        var corner = placement.Area.Min + (placement.Area.Size - size) * label.Align.Share() + size with { X = 0 };
        var toScreen = Matrix3x2.CreateTranslation(corner) * placement.ToScreen;
        var reach = new Rect(0, -size.Y, size.X, size.Y).Shrunk(-run.Size, -run.Size).Transformed(toScreen);
        if (placement.Clip.Overlap(reach) is not { Width: >= 1, Height: >= 1 })
            return;

        DrawLetters(label, text, toScreen, fromScreen, color);
        var untinted = new Ink(Color.White.WithAlpha(color.A));
        foreach (var (sprite, area) in text.Sprites)
            batch.Draw(textures[sprite], area with { Y = -area.Max.Y }, toScreen * fromScreen, untinted);
    }

    public void EndFrame()
    {
        _texts.EndFrame();
        _layers.EndFrame();
    }

    /// <summary>From the layer's pixels to the screen's. An upright text lands on whole pixels, which keeps it sharp.</summary>
    private static Matrix3x2 PixelsToScreen(Matrix3x2 toScreen, float scale)
    {
        var matrix = Matrix3x2.CreateScale(1 / scale) * toScreen;
        bool isUpright = Vector2.Distance(matrix.X, Vector2.UnitX) < 0.01f && Vector2.Distance(matrix.Y, Vector2.UnitY) < 0.01f;
        return isUpright ? Matrix3x2.CreateTranslation(Vector2.Round(matrix.Translation)) : matrix;
    }

    private void DrawLetters(Label label, SetText text, in Matrix3x2 toScreen, in Matrix3x2 fromScreen, Color color)
    {
        float scale = Math.Min(toScreen.Y.Length(), LongestSide / Math.Max(text.Metrics.Width, text.Metrics.Height));
        float swelling = FullSwelling * text.Size;
        float stepped = MathF.Ceiling(scale * ScaleSteps - 0.01f) / ScaleSteps;
        var face = new Layer(text, stepped, label.Dilation * swelling, label.Softness * FullBlur * text.Size);

        // Outline and shadow wither with the letters.
        float rim = label.OutlineWidth * Maths.Clamp01(1 + label.Dilation);
        var fade = Color.White.WithAlpha(color.A * Maths.Clamp01(4 * (1 + label.Dilation)));
        var shadow = face with { Swelling = face.Swelling + rim + label.ShadowDilation * swelling / 2 };

        Draw(shadow, Matrix3x2.CreateTranslation(label.ShadowOffset) * toScreen, fromScreen, label.ShadowColor * fade);
        if (rim > 0)
            Draw(face with { Swelling = face.Swelling + rim }, toScreen, fromScreen, label.OutlineColor * fade);
        Draw(face, toScreen, fromScreen, (color * label.FaceColor).WithAlpha(fade.A * label.FaceColor.A));
    }

    private void Draw(in Layer layer, in Matrix3x2 toScreen, in Matrix3x2 fromScreen, Color color)
    {
        if (color.A <= 0 || layer.Scale <= 0)
            return;
        int margin = 1 + (int)((Overhang * layer.Text.Size + Math.Max(layer.Swelling, 0) + 3 * layer.Blur) * layer.Scale);
        if (!_layers.TryGet(layer, out var texture))
        {
            using var bitmap = layer.Text.Paint(layer.Scale, margin, layer.Swelling, layer.Blur);
            texture = _layers.Put(layer, new GpuTexture(bitmap.Width, bitmap.Height) { IsSmooth = true });
            texture.Upload<byte>(bitmap.GetPixelSpan());
        }
        var area = new Rect(-margin, margin - texture.Height, texture.Width, texture.Height);
        batch.Draw(texture.Whole, area, PixelsToScreen(toScreen, layer.Scale) * fromScreen, new Ink(color));
    }

    private readonly record struct Layer(SetText Text, float Scale, float Swelling, float Blur);
}
