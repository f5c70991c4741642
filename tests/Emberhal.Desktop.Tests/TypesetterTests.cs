/*
 * Checks how Typesetter measures, wraps and paints text, what it does when the system has no
 * fonts, and when RecentCache lets go of its entries. The texts are built by Run, and a test
 * changes single settings of the result using "with". Columns turns a painted text into numbers,
 * so that two paintings can be compared. A game is started for each test, and its log is where the
 * warning about fonts is looked for.
 */
namespace Emberhal.Desktop.Tests;

public sealed class TypesetterTests : IDisposable
{
    private readonly TestGame _game = TestGame.OfScene("objects: {}").Start();
    private readonly Typesetter _typesetter = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ATextWrapsWithinItsWidthAndKeepsOneLineAtItsOwn()
    {
        var run = Run("The snow does not stop, and the hearth is cold.");
        var whole = _typesetter.Measure(run);
        var wrapped = _typesetter.Measure(run with { WrapWidth = whole.Width * 0.6f });

        // The extra 0.5 keeps rounding from deciding whether a text fits a limit equal to its own
        // width.
        Assert.Equal(1, _typesetter.Measure(run with { WrapWidth = whole.Width + 0.5f }).Lines);
        Assert.Equal(2, wrapped.Lines);
        // The wider of two lines holds about half the text or more: for a whole width of 500 the
        // limit is 300, and the result must lie between 200 and 300.
        Assert.InRange(wrapped.Width, whole.Width * 0.4f, whole.Width * 0.6f);
    }

    /// <summary>
    /// The first two texts are single words too long for the width. The others offer places to
    /// break: a line end, hyphens, between Japanese characters, or zero-width spaces.
    /// </summary>
    [Theory]
    [InlineData("Die Datenschutzerklärung", true)]
    [InlineData("Настройки", true)]
    [InlineData("Bis zum Ende\nder Nacht\n", false)]
    [InlineData("Hals-über-Kopf", false)]
    [InlineData("雪はやまず、炉は冷たいままだ。", false)]
    [InlineData("หิมะ\u200Bไม่\u200Bหยุด\u200Bตก\u200Bเลย", false)]
    public void OnlyALineThatEndsInsideAWordCountsAsCuttingIt(string text, bool cuts)
    {
        var metrics = _typesetter.Measure(Run(text) with { WrapWidth = 120 });

        // More than one line is required as well, since a text that fits would pass as uncut
        // without testing anything.
        Assert.Equal((true, cuts), (metrics.Lines > 1, metrics.BreaksWord));
    }

    [Fact]
    public void DigitsInArabicReadFromLeftToRightAndStandToTheLeftOfTheirWord()
    {
        var digits = Columns(Run("17"));
        // The number comes last in the string but has to be painted leftmost, so the first columns
        // of this picture should match those of 17 alone.
        var chapter = Columns(Run("الفصل 17") with { RightToLeft = true, Language = "ar" });

        // The ink of each column does not depend on where the baseline falls within a pixel.
        Assert.All(digits.Zip(chapter), column => Assert.Equal(column.First, column.Second, 1.5f));
        // Zip stops at the shorter array and so compares only the digits; this shows that the word
        // is there beside them.
        Assert.True(chapter.Length > 2 * digits.Length);
    }

    [Fact]
    public void ASystemWithoutFontsGetsOneWarningAndStillShowsTheText()
    {
        // The lookup answers null to every request, as on a system where no font is found.
        var bare = new Typesetter(new Typefaces((_, _, _) => null));
        bare.Measure(Run("Ελληνικά Русский Việt"));
        // Greek, Cyrillic and Vietnamese must not bring up the warning; only the Japanese below
        // may.
        Assert.DoesNotContain(_game.Log.Lines, line => line.Contains("Install"));

        Assert.True(bare.Measure(Run("日本語")).Width > 0);
        bare.Measure(Run("한국어"));
        // Single fails on a second warning, so the Korean text must not have added one.
        Assert.Contains("fonts-noto-cjk", Assert.Single(_game.Log.Lines, line => line.Contains("Install")));
    }

    [Fact]
    public void WhatIsNoLongerShownIsReleased()
    {
        List<string> released = [];
        var cache = new RecentCache<int, string>(released.Add);
        cache.Put(1, "shown");
        cache.Put(2, "hidden");
        // Entry 1 is read in every frame and entry 2 in none, for three times as long as an unused
        // entry is kept.
        for (int frame = 0; frame < 3 * RecentCache<int, string>.FramesKept; frame++)
        {
            Assert.True(cache.TryGet(1, out _));
            cache.EndFrame();
        }
        Assert.Equal(["hidden"], released);
    }

    private static TextRun Run(string text) => new(text, 32, float.PositiveInfinity, 600, false, 1, false, "", false);

    /// <summary>How many pixels of ink each column of the painted text holds.</summary>
    private float[] Columns(TextRun run)
    {
        using var bitmap = _typesetter.Set(run, Alignment.Left).Paint(scale: 1, margin: 0, swelling: 0, blur: 0);
        return [.. Enumerable.Range(0, bitmap.Width).Select(InkInColumn)];

        // A fully opaque pixel counts as 1, so two of them and one with alpha 51 make 2.2.
        float InkInColumn(int x) => Enumerable.Range(0, bitmap.Height).Sum(y => bitmap.GetPixel(x, y).Alpha / 255f);
    }
}
