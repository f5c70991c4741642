/*
 * Checks how texts are looked up in the translation table, how the language is chosen, and how
 * labels, lesson keys, spoken scrolls, capitals and language-bound objects follow it. Several
 * tests build a scene of one object with Showing, fill in the device or table before Start, and
 * then switch through MainMenu.SetLanguage. That order matters, as the content has to be in place
 * before the game first asks for it.
 */
using static Emberhal.Game.LocaText;

namespace Emberhal.Game.Tests;

public class LocalisationTests
{
    private const string TableFile = "Localization/translatedTexts.csv";

    /// <summary>
    /// Quotes, commas, line breaks, double slashes and the curly apostrophe do not count in a
    /// lookup. One asterisk marks a text that the table lacks, two mark an empty cell. The first
    /// row is skipped as a heading, which is why "Header" is not found, and of two rows with the
    /// same English text the later wins, so "neu" replaces "alt".
    /// </summary>
    [Theory]
    [InlineData(LocaLanguage.German, "Well it's cold", "neu")]
    [InlineData(LocaLanguage.German, " \"Well,\nit’s//cold\" ", "neu")]
    [InlineData(LocaLanguage.Vietnamese, "Well it's cold", "hai\ndòng")]
    [InlineData(LocaLanguage.French, "Well, it's cold", "Well, it's cold**")]
    [InlineData(LocaLanguage.German, "Header", "Header*")]
    [InlineData(LocaLanguage.German, "Short", "Short*")]
    [InlineData((LocaLanguage)22, "Well, it's cold", "Well it's cold")]
    [InlineData((LocaLanguage)(-1), "Well it's cold", "language not available")]
    public void ATextIsLookedUpByItsPlainForm(LocaLanguage language, string text, string expected)
    {
        using var game = Showing("Text");
        game.Content[TableFile] = string.Join(
            "\r\n", Row("Header", "Kopf"), Row("Well it's cold", "alt"), "$$$Short$Kurz", Row("Well it's cold", "neu"), "");
        game.Start();
        GetDictionary();

        MainMenu.SetLanguage(language);

        Assert.Equal(expected, GetTranslation(text));
        // Single also holds the reader to one report of the short row, although the table is asked
        // for by GetDictionary and again by GetTranslation.
        Assert.Equal(
            "ERROR in Reading csv! Won't find translation of: Short", game.Log.Warnings.Single(line => line.Contains("csv")));

        // Three empty cells come first, then English and German; twenty separators after the
        // German text stands the Vietnamese. The cells between are empty, which is what the French
        // case meets, and the § is turned into a line break.
        static string Row(string english, string german) => $"$$${english}${german}{new string('$', 20)}hai§dòng";
    }

    [Fact]
    public void ATableReadAheadAnswersAndTellsItsMistakesWhenFirstAskedFor()
    {
        using var game = Showing("Text");
        // The cells hold their own numbers from 1 to 21, so the answer "1" for German shows that
        // its column comes right after the English text.
        string cells = string.Join('$', Enumerable.Range(1, 21));
        game.Content[TableFile] = string.Join("\n", "header", "$$$Short$Kurz", $"$$$Cold${cells}");
        game.Start();

        ReadAhead();
        // Time for the table to be read, which must not tell yet.
        Thread.Sleep(100);
        Assert.DoesNotContain(game.Log.Warnings, line => line.Contains("csv"));

        MainMenu.SetLanguage(LocaLanguage.German);
        Assert.Equal("1", GetTranslation("Cold"));
        // The warning that was held back while reading ahead is out now, once, since the table has
        // been asked for.
        Assert.Equal(
            "ERROR in Reading csv! Won't find translation of: Short", game.Log.Warnings.Single(line => line.Contains("csv")));
    }

    [Fact]
    public void WithoutATableATextStaysAsItIs()
    {
        using var game = TestGame.OfScene("objects: {}", typeof(LocaText).Assembly);
        game.Content["stories/default.yaml"] = "Story1: { m_StoryId: addonSorceress }";
        game.Data["preferences.json"] = """{ "language": 1 }""";
        game.Start();

        // The text comes back bare, without the asterisk that a table lacking it would add, and
        // the missing file is noted in the log instead of stopping the game.
        Assert.Equal("Quit", GetTranslation("Quit"));
        Assert.Contains("translatedTexts.csv missing", game.Log.Lines);
    }

    /// <summary>
    /// The region counts for Portuguese and Chinese, where it leads to different languages. It
    /// makes no difference for de-AT, and fi ends in English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", LocaLanguage.German)]
    [InlineData("pt-BR", LocaLanguage.PortuguesBRZ)]
    [InlineData("pt-PT", LocaLanguage.Portuguese)]
    [InlineData("zh", LocaLanguage.Chinese)]
    [InlineData("zh-HK", LocaLanguage.ChineseTraditional)]
    [InlineData("fi", LocaLanguage.English)]
    public void TheFirstStartTakesTheSystemsLanguage(string tag, LocaLanguage expected)
    {
        using var game = Showing("Text");
        game.Device = new Device { Language = tag };
        game.Start();

        Assert.Equal(expected, MainMenu.GetLanguage());
        // The choice is stored too, not just used; the fallback of -1 would show up if the key had
        // not been written.
        Assert.Equal((int)expected, Preferences.GetInt("language", -1));
    }

    [Theory]
    [InlineData("box", LocaLanguage.Arabic, "اللغة", "box")]
    [InlineData("scroll", LocaLanguage.German, "Sprache", "scroll")]
    [InlineData("scroll", LocaLanguage.Japanese, "言語", "box")]
    [InlineData("bubble", LocaLanguage.Turkish, "DİL", "bubble")]
    [InlineData("bubble", LocaLanguage.Greek, "ΓΛΩΣΣΑ", "bubble")]
    public void ALabelFollowsTheLanguageThereAndBack(string font, LocaLanguage language, string expected, string expectedFont)
    {
        using var game = Showing($"{{ template: Text, Label: {{ Font: {font} }}, LocaText: {{ m_sOriginalText: Language }} }}");
        var label = game.Start().Find<Label>();
        // Text, font and direction are kept together, so that the way back must restore all three.
        // A scroll label, for example, goes to the box font for Japanese and has to return to
        // scroll for English.
        var before = Look();

        MainMenu.SetLanguage(language);
        game.Step();
        Assert.Equal((expected, expectedFont, language == LocaLanguage.Arabic), Look());

        MainMenu.SetLanguage(LocaLanguage.English);
        game.Step();
        Assert.Equal(before, Look());

        (string, string, bool) Look() => (label.Text, label.Font!.Name, label.RightToLeft);
    }

    [Theory]
    [InlineData(LocaLanguage.English, false)]
    [InlineData(LocaLanguage.Arabic, true)]
    public void ALessonsKeysStandBeforeItsWordsInTheWayTheyAreRead(LocaLanguage language, bool keysOnTheRight)
    {
        using var game = Level.Game();
        (game.FirstScene, game.Data["preferences.json"]) = ("01-First Snow", $$"""{ "language": {{(int)language}} }""");
        game.Develop().Play("until ready; wait 0.5");

        var keys = game.Find<Box>("Keys");
        var words = keys.Owner.Parent!.Children.Single(child => child.Name == "Text").Box!.Bounds;
        // The two comparisons look at opposite sides. If keys and words overlapped, both would be
        // false and the test would fail for either language.
        Assert.Equal(keysOnTheRight, keys.Bounds.X > words.Max.X);
        Assert.Equal(!keysOnTheRight, keys.Bounds.Max.X < words.X);
    }

    [Theory]
    [InlineData(LocaLanguage.German, "talk")]
    [InlineData(LocaLanguage.French, "thought")]
    public void AScrollIsReadAloudInThePlayersLanguageOrElseInEnglish(LocaLanguage language, string clip)
    {
        // The voice list starts with the English clip, followed by the German one. French has no
        // entry in it and so gets the first clip, "thought"; in both cases the hint sound is
        // replaced.
        using var game = Level.Start("#@.s#", """
            legend: { s: note }
            objects:
              note:
                template: Scroll
                Dialogue: { m_DialogueSound: hint }
                Page/Panel/Text/LocaText: { m_sOriginalText: Quit, m_VoiceOverLoca: [thought, talk] }
            """);
        MainMenu.SetLanguage(language);

        game.Play("right 2; wait 0.5");

        Assert.Equal(clip, game.Find<Dialogue>("note").m_DialogueSound?.Name);
    }

    /// <summary>
    /// Just a closed sprite tag keeps its letters, since its name is a key and not a word; other
    /// tags and a sprite tag without its end are raised like any text. The language decides the
    /// letters: Turkish i becomes İ and ı becomes I, Greek drops its accents, and ß becomes SS
    /// outside a tag.
    /// </summary>
    [Theory]
    [InlineData(LocaLanguage.English, "a <sprite name=\"key\"> b", "A <sprite name=\"key\"> B")]
    [InlineData(LocaLanguage.English, "<sprite=0><sprite=1>go", "<sprite=0><sprite=1>GO")]
    [InlineData(LocaLanguage.English, "x <b>y</b>", "X <B>Y</B>")]
    [InlineData(LocaLanguage.English, "cut <sprite off", "CUT <SPRITE OFF")]
    [InlineData(LocaLanguage.English, "a <", "A <")]
    [InlineData(LocaLanguage.German, "Straße <sprite=ß>", "STRASSE <sprite=ß>")]
    [InlineData(LocaLanguage.Turkish, "iki ılık", "İKİ ILIK")]
    [InlineData(LocaLanguage.Greek, "Άλφα ώρα", "ΑΛΦΑ ΩΡΑ")]
    [InlineData(LocaLanguage.English, "", "")]
    public void CapitalsLeaveSpriteTagsAsTheyAre(LocaLanguage language, string text, string expected) =>
        Assert.Equal(expected, Capitals.Of(text, language));

    /// <summary>
    /// The game runs in English here, as no other language is set. A rule naming German therefore
    /// keeps the object with turnOffIfLanguage and removes it with turnOffIfNotLanguage.
    /// </summary>
    [Theory]
    [InlineData("turnOffIfLanguage", "German", true)]
    [InlineData("turnOffIfLanguage", "English", false)]
    [InlineData("turnOffIfNotLanguage", "German", false)]
    [InlineData("turnOffIfNotLanguage", "English", true)]
    public void AnObjectMayBelongToOneLanguageOrToAllOthers(string rule, string language, bool shown)
    {
        using var game = Showing($"{{ LocaLanguageDependency: {{ type: {rule}, m_Language: {language} }} }}");

        game.Start().Step();

        Assert.Equal(shown, game.Object("thing").Active);
    }

    /// <summary>
    /// Returns the game unstarted, so that callers can still set the device, the table or
    /// preferences. The thing is put on the same line as its key and must therefore be a template
    /// name or a one-line YAML mapping.
    /// </summary>
    private static TestGame Showing(string thing)
    {
        var game = Level.Game();
        game.FirstScene = "Texts";
        game.Content["scenes/Texts.yaml"] = $"objects:\n  thing: {thing}";
        return game;
    }
}
