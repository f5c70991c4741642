namespace Emberhal.Engine;

/// <summary>A text inside its object's rectangle. Lengths are in the units of its canvas.</summary>
public sealed class Label : Graphic
{
    private const int DefaultWeight = 600;
    private const int BoldWeight = 700;
    private const float FittingStep = 0.94f;

    public string Text = "";
    public Font? Font;
    public float Size = 24;
    public bool Bold;
    public Alignment Align = Alignment.Center;
    public bool Wrap = true;
    public float LineSpacing = 1;

    /// <summary>When it is above 0, a text shrinks, down to this size, until it fits and no word of it is cut.</summary>
    public float MinSize;

    /// <summary>The text's paragraphs begin at the right. Joining letters and ordering digits need no flag.</summary>
    public bool RightToLeft;

    /// <summary>Replaces the font's language tag.</summary>
    public string Language = "";

    /// <summary>
    /// The font features that the text needs. Shaping applies all that its script calls for, kern, mark and mkmk among them.
    /// </summary>
    public List<string> Features = [];

    /// <summary>Whether sprite tags become pictures; off for text from outside the game.</summary>
    public bool InlineSprites = true;

    /// <summary>Multiplies the colour of the letters alone, leaving outline and shadow as they are.</summary>
    public Color FaceColor = Color.White;
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
    public Vector2 ShadowOffset = new(0, -2);
    public Color ShadowColor = Color.Clear;

    /// <summary>From -1, where the letters have thinned to nothing, over 0 to a swollen 1.</summary>
    public float Dilation;
    public float ShadowDilation;

    /// <summary>From 0 for sharp edges to 1 for a haze.</summary>
    public float Softness;

    private (TextRun Run, TextMetrics Metrics) _unwrapped;
    private (TextRun Run, TextMetrics Metrics) _wrapped;
    private (TextRun Asked, Vector2 Room, float MinSize, TextRun Result) _fitted;

    /// <summary>The text as it is shown: wrapped to the rectangle and shrunk to fit.</summary>
    public TextRun Fitted
    {
        get
        {
            var room = Owner.Area.Size;
            var asked = RunFor(room.X);
            if (asked != _fitted.Asked || room != _fitted.Room || MinSize != _fitted.MinSize)
                _fitted = (asked, room, MinSize, Shrink(asked, room));
            return _fitted.Result;
        }
    }

    /// <summary>The room that the text takes when it may be that wide, at the largest size that cuts no word.</summary>
    public TextMetrics Measure(float width = float.PositiveInfinity)
    {
        var run = RunFor(width);
        ref var known = ref float.IsFinite(run.WrapWidth) ? ref _wrapped : ref _unwrapped;
        if (known.Run != run)
            known = (run, MeasureWholeWords(run));
        return known.Metrics;
    }

    // A text that is given exactly its own width must not wrap through rounding.
    internal override float PreferredLength(int axis) =>
        axis == 0 ? MathF.Ceiling(Measure().Width + 0.5f) : Measure(Owner.Area.Width).Height;

    private TextRun RunFor(float width) => new(
        Text, Size, Wrap && width > 0 ? MathF.Round(width, 1) : float.PositiveInfinity,
        Bold ? BoldWeight : Font?.Weight ?? DefaultWeight, Font is { Italic: true },
        LineSpacing, RightToLeft, Language == "" ? Font?.Language ?? "" : Language, InlineSprites);

    private TextRun Shrink(TextRun run, Vector2 room)
    {
        while (MinSize > 0 && run.Size > MinSize && !Fits(run, room))
            run = run with { Size = Math.Max(run.Size * FittingStep, MinSize) };
        return run;
    }

    private TextMetrics MeasureWholeWords(TextRun run) =>
        App.TextMeasurer.Measure(run) is { BreaksWord: false } metrics
            ? metrics
            : App.TextMeasurer.Measure(Shrink(run, new Vector2(run.WrapWidth, float.PositiveInfinity)));

    private static bool Fits(TextRun run, Vector2 room)
    {
        var metrics = App.TextMeasurer.Measure(run);
        return !metrics.BreaksWord && metrics.Width <= room.X + 0.5f && metrics.Height <= room.Y + 0.5f;
    }
}
