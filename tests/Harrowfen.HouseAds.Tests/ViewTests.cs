/*
 * Drives the ad view in a running game through keys, pad, clicks and frames, and checks what it
 * shows and when it closes. Show does the common work: it caches a single ad "a", launches the
 * game, connects the counters and shows the ad. Language, fonts, text measurer and video decoder
 * are therefore set before Show is called. Afterwards the tests act through the game and read its
 * texts, boxes, textures and log, while _clicks collects what AdClicked reports and _closings
 * counts the calls of the closing callback.
 */
using System.Text.RegularExpressions;
using Emberhal.Desktop;
using static Harrowfen.HouseAds.Tests.Sample;

namespace Harrowfen.HouseAds.Tests;

public sealed class ViewTests : IDisposable
{
    /// <summary>
    /// The label has an Arabic text but no Hebrew one; the test of the label's side depends on that
    /// gap.
    /// </summary>
    private const string Ui = """ "ui": { "continue": { "en": "Go on" }, "label": { "en": "Ad", "ar": "إعلان" } } """;

    private readonly AdGame _game = new();
    private readonly List<string> _clicks = [];
    private int _closings;

    /// <summary>
    /// Looked up at each use, since a turn of the screen rebuilds the card and an Image kept from
    /// before would be out of date.
    /// </summary>
    private Image Keyart => _game.Find<Image>("Keyart");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void NothingClosesItForThreeSecondsOfRealTimeAndTheGameSeesNoKey()
    {
        Show();
        // At six times the speed, 1.2 real seconds are 7.2 seconds of game time. The countdown
        // must still show 2, which is 3 - 1.2 = 1.8 rounded up.
        Clock.Scale = 6;
        _game.Run(1.2f);
        _game.Press(Key.Escape, Key.Enter, Key.Enter);
        _game.Click("Continue");
        _game.Tap(Key.Space);

        Assert.False(Input.Pressed(Key.Space));
        Assert.Contains("Go on  2", _game.Texts);
        Assert.Empty(_game.Opened);
        _game.RunUntil(() => _game.Texts.Contains("Go on"));
        // 180 frames are three seconds at 60 frames a second, and none of the keys and clicks sent
        // before may have closed the ad.
        Assert.Equal((180, 0), (Clock.Frame, _closings));

        // The second Escape comes when the ad is already closed and must not run the callback
        // again.
        _game.Press(Key.Escape, Key.Escape);
        Assert.Equal((false, 1), (HouseAds.IsShowing, _closings));
    }

    [Fact]
    public void APadReachesTheLinkAndTheWayOn()
    {
        Show();
        var pad = new Gamepad("Pad");
        Input.Gamepads.Add(pad);
        _game.Run(3);
        // Up goes to the link, South opens it, Down returns to the way on and South closes the ad.
        // Press and release are both fed before the next step, so a press that is over when the
        // frame begins must still count.
        foreach (var button in (PadButton[])[PadButton.Up, PadButton.South, PadButton.Down, PadButton.South])
        {
            pad[button].Feed(true);
            pad[button].Feed(false);
            _game.Step(3);
        }

        Assert.Equal(["https://example.org/a"], _game.Opened);
        Assert.Equal(["a"], _clicks);
        Assert.Equal(1, _closings);
    }

    /// <summary>
    /// No Japanese title is expected; that language falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "Para adultos")]
    [InlineData("ja", "For grown-ups")]
    public void OnlyTheRightAnswerOpensTheGate(string language, string title)
    {
        _game.Language = language;
        Show();
        HouseAds.ParentalGate = true;
        _game.Run(3);

        _game.Click("Cta");
        Assert.Contains(title, _game.Texts);
        // Picks a number on the screen that is not the product. A wrong answer must take the gate
        // away without opening the link.
        _game.Click(_game.Texts.First(text => int.TryParse(text, out int number) && number != Product()));
        Assert.DoesNotContain(title, _game.Texts);
        _game.Click("Cta");
        // Escape may close only the gate; the ad beneath it has to stay.
        _game.Press(Key.Escape);
        Assert.Equal((0, true), (_game.Opened.Count, HouseAds.IsShowing));

        // Up reaches the link, Enter opens the gate again and Right moves the focus among the
        // answers. The loop then tries at most two more moves to find the product.
        _game.Press(Key.Up, Key.Enter, Key.Right);
        for (int moves = 0; moves < 2 && Focus.Current?.GetInChildren<Label>()?.Text != $"{Product()}"; moves++)
            _game.Press(Key.Right);
        _game.Press(Key.Enter);
        Assert.Equal(["https://example.org/a"], _game.Opened);

        // Reads the factors from the screen at each call, because the gate is opened anew between
        // calls and may set another task. "6 × 7" gives 42.
        int Product() => Regex.Match(string.Concat(_game.Texts), @"(\d) × (\d)").Groups is var factors
            ? int.Parse(factors[1].Value) * int.Parse(factors[2].Value) : 0;
    }

    [Fact]
    public void TurningTheScreenRebuildsTheCardToFitAndKeepsTheCountdown()
    {
        Show();
        _game.Run(3);
        Assert.Equal(1216, _game.Find<Box>("Card").Bounds.Width, 0.5);

        (_game.Device.Width, _game.Device.Height) = (540, 1200);
        _game.Step();

        var card = _game.Find<Box>("Card");
        Assert.Equal(new Vector2(900, 1300), card.Size);
        // The card is laid out 900 wide and scaled by 492 / 900, about 0.547; of the 540 pixels
        // across, 48 stay free.
        Assert.Equal(492, card.Bounds.Width, 0.5);
        // The text without a number is there right after the rebuild, so the three seconds are not
        // counted a second time.
        _game.Click("Go on");
        Assert.Equal(1, _closings);
    }

    /// <summary>
    /// The expected numbers belong to a 16:9 frame. A 20 by 10 picture is too wide and keeps 1.778
    /// / 2 = 0.889 of its width; a 40 by 30 one is too tall and keeps 1.333 / 1.778 = 0.75 of its
    /// height.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0.889, 1)]
    [InlineData(40, 30, 1, 0.75)]
    public void TheKeyArtIsCroppedToCoverItsFrame(int width, int height, double across, double down)
    {
        Show(replace: (ImageOf("a"), Png(width, height)));

        Assert.Equal("blue", Hue(Keyart.Texture));
        Assert.Equal(across, Keyart.Crop.Width, 0.001);
        Assert.Equal(down, Keyart.Crop.Height, 0.001);
        Assert.Equal(0, Vector2.Distance(new(0.5f), Keyart.Crop.Center), 0.001);
    }

    [Theory]
    [InlineData("ar", true)]
    [InlineData("he", false)]
    public void TheLabelMovesToTheRightOnlyWhenItIsWrittenFromThere(string language, bool isRight)
    {
        _game.Language = language;
        Show();
        // Hebrew falls back to the English label, so the side must follow the text shown and not
        // the chosen language.
        Assert.Equal(isRight, _game.Find<Box>("Label").Bounds.Center.X > Keyart.Require<Box>().Bounds.Center.X);
    }

    [Fact]
    public void LongTextsShrinkAndAreThenCutShort()
    {
        string endless = string.Concat(Enumerable.Repeat("and on ", 200));
        Show($$"""
            "cta": { "en": "A call of some length!!!!!" }, "titleText": { "en": "{{endless}}" }, "body": { "en": "{{endless}}" }
            """);

        var (call, title) = (_game.Find<Label>("Cta"), _game.Find<Label>("Title"));
        Assert.InRange(call.Size, 17, 21);
        Assert.Equal((26, 2, '…'), (title.Size, title.Measure(312).Lines, title.Text[^1]));
        // The body is found by its size of 15, so Single also fails if another label comes to have
        // that size.
        var body = World.All<Label>().Single(label => label.Size == 15);
        Assert.True(body.Require<Box>().Bounds.Y > call.Require<Box>().Bounds.Max.Y);
    }

    [Fact]
    public void AHugeTextWithHalfACharacterIsStillShown()
    {
        _game.TextMeasurer = new Typesetter();
        Show($$""" "body": { "en": "a\ud800{{new string('W', 250_000)}}" } """);

        Assert.Contains(_game.Texts, text => text.StartsWith("a\uFFFDW", StringComparison.Ordinal) && text.EndsWith('…'));
    }

    [Fact]
    public void ATitleImageTakesThePlaceOfTheTitleText()
    {
        // A 40 by 10 picture brought to the width of 312 is 312 × 10 / 40 = 78 high.
        Show($$""" "titleImage": { "default": "{{ImageOf("title")}}" } """, (ImageOf("title"), Png(40, 10)));

        Assert.Equal(new Vector2(312, 78), _game.Find<Image>("Title").Owner.Area.Size);
        Assert.DoesNotContain("a", _game.Texts);
    }

    [Fact]
    public void AViewThatCannotBeBuiltClosesAtOnce()
    {
        _game.Fonts = () => throw new InvalidOperationException("No fonts");
        Show();

        // No frame is stepped after Show, so the closing must already have happened within it,
        // though TryShow returned true.
        Assert.Equal((false, 1), (HouseAds.IsShowing, _closings));
        Assert.StartsWith("HouseAds: Anzeige konnte nicht aufgebaut werden: ", _game.Log.Lines.Last());
    }

    [Fact]
    public void AVideoReplacesTheKeyArtAlsoAfterATurnOfTheScreen()
    {
        Show($$""" "keyartVideo": "{{VideoOf("a")}}" """);
        // Red seen again after green shows that the video starts over; blue is the hue of the
        // still picture.
        foreach (string hue in (string[])["red", "green", "red"])
            _game.Await(() => Hue(Keyart.Texture) == hue);

        HouseAdView.TestScreenSize = new Vector2(1280, 2000);
        _game.Step();

        Assert.Equal(900, _game.Find<Box>("Card").Size.X);
        Assert.NotEqual("blue", Hue(Keyart.Texture));
        Assert.Equal(0.889, Keyart.Crop.Width, 0.001);
    }

    [Theory]
    [InlineData("ffmpeg")]
    [InlineData("no-such-program")]
    public void WithABrokenVideoOrNoDecoderTheKeyArtStays(string program)
    {
        _game.VideoDecoder = new VideoDecoder(mixer: null, program);
        // Only the first 40 bytes of the video are stored, so even a decoder that is installed
        // cannot play it.
        Show($$""" "keyartVideo": "{{VideoOf("a")}}" """, (VideoOf("a"), Mp4[..40]));

        _game.Await(() => _game.Log.Lines.Last().StartsWith("HouseAds: Key-Art-Video nicht abspielbar, Key Art bleibt: "));
        Assert.Equal("blue", Hue(Keyart.Texture));
    }

    private void Show(string ad = "", (string File, byte[] Bytes)? replace = null)
    {
        _game.Cache(Manifest(1, [Ad("a", ad)], more: Ui));
        // The pattern does not match null, so nothing is stored unless a file is given. Storing
        // comes after Cache to have the last word, and before the launch that reads the cache.
        if (replace is var (file, bytes))
            _game.Store($"current/{file}", bytes);
        _game.Launch();
        HouseAds.AdClicked += _clicks.Add;
        Assert.True(HouseAds.TryShow(() => _closings++));
    }
}
