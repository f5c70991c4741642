using Topten.RichTextKit;

namespace Emberhal.Desktop;

/// <summary>Shapes texts and breaks them into lines.</summary>
internal sealed class Typesetter(Typefaces? typefaces = null) : ITextMeasurer
{
    // Stands in for a picture: a letter, so that lines break around it as around a word, and about one em wide.
    private const string SpriteFiller = "W";
    private const float SpriteMargin = 0.35f;
    private const int MostRemembered = 2000;

    private readonly Typefaces _typefaces = typefaces ?? new Typefaces();
    private readonly Dictionary<TextRun, TextMetrics> _measured = [];

    /// <summary>The first text takes long: it loads the libraries, their tables and the font.</summary>
    public void WarmUp() => Measure(new TextRun(
        App.ProductName, Size: 24, WrapWidth: 100, Weight: 600, Italic: false,
        LineSpacing: 1, RightToLeft: false, Language: "", InlineSprites: false));

    /// <summary>Remembers its answers, because every scene asks for those of the side panels again.</summary>
    public TextMetrics Measure(in TextRun run)
    {
        if (_measured.Count > MostRemembered)
            _measured.Clear();
        return _measured.TryGetValue(run, out var known) ? known : _measured[run] = Set(run, Alignment.Left).Metrics;
    }

    public SetText Set(in TextRun run, Alignment alignment)
    {
        FontFallback.CharacterMatcher = _typefaces;
        _typefaces.Language = run.Language;
        var block = new TextBlock
        {
            FontMapper = _typefaces,
            MaxWidth = float.IsFinite(run.WrapWidth) ? run.WrapWidth : null,
            BaseDirection = run.RightToLeft ? TextDirection.RTL : TextDirection.LTR,
            Alignment = alignment.Share().X switch
            {
                0 => TextAlignment.Left,
                1 => TextAlignment.Right,
                _ => TextAlignment.Center,
            },
        };

        var letters = new Style
        {
            FontSize = run.Size,
            FontWeight = run.Weight,
            FontItalic = run.Italic,
            LineHeight = run.LineSpacing,
        };
        var filler = letters.Modify(letterSpacing: run.Size * SpriteMargin);
        List<Sprite> sprites = [];
        string[] pieces = run.InlineSprites
            ? InlineSprites.Extract(run.Text, sprites).Split(InlineSprites.Placeholder, sprites.Count + 1)
            : [run.Text];

        var spritesAt = new Dictionary<int, Sprite>();
        for (int i = 0; i < pieces.Length; i++)
        {
            block.AddText(pieces[i], letters);
            if (i == sprites.Count)
                break;
            spritesAt[block.Length] = sprites[i];
            block.AddText(SpriteFiller, filler);
        }
        block.Layout();
        return new SetText(block, spritesAt, run.Size);
    }
}
