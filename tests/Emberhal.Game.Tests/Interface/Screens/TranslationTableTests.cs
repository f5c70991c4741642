/*
 * Compares the texts in use with the rows of the translation table in both directions, and checks
 * the form of the table itself. Keys turns each text into its table key first, so that both sides
 * of a comparison are alike, and AssertNone lists whatever is left over. Table is read from the
 * localization of the game that each test instance starts in _game.
 */
using static Emberhal.Game.LocaText;

namespace Emberhal.Game.Tests;

public sealed class TranslationTableTests : IDisposable
{
    private static readonly string[] s_sameInEveryLanguage =
        ["Wren", "Maren", "Corin", "Harrowfen", "Version ", "Enter", "Esc", "LB", "RB"];

    private readonly TestGame _game = Level.Game().Start();

    private static Dictionary<string, string[]> Table => GetDictionary()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryTextOfTheInterfaceHasARow() => AssertNone("have no row", Keys(TextsInUse.OfInterface()).Except(Table.Keys));

    [Fact]
    public void EveryTextOfTheStoriesHasARow() => AssertNone("have no row", Keys(TextsInUse.OfStories()).Except(Table.Keys));

    [Fact]
    public void EveryRowIsUsed() =>
        AssertNone("are used by nothing", Table.Keys.Except(Keys(TextsInUse.OfInterface().Concat(TextsInUse.OfStories()))));

    /// <summary>
    /// Texts with fewer than two letters, such as "A" or "50 %", pass without being listed; "LB"
    /// has two and needs its place in s_sameInEveryLanguage.
    /// </summary>
    [Fact]
    public void NoLabelEscapesTranslation() => AssertNone(
        "stand in a label instead of its LocaText",
        TextsInUse.Untranslated().Where(text => text.Count(char.IsLetter) > 1).Except(s_sameInEveryLanguage));

    [Fact]
    public void EveryRowIsWholeAndStandsOnce()
    {
        // Reads the raw file, since a dictionary holds each key once and could not show a double
        // row. The first line and the first three columns are dropped, so cells[0] is the key and
        // 22 of 25 columns remain. Without TrimEnd a final line break would leave an empty line,
        // on which the range [3..] throws.
        var rows = Assets.FindText("Localization/translatedTexts")!.TrimEnd().Split('\n').Skip(1)
            .Select(line => line.Split('$')[3..]).ToList();

        AssertNone("have too many or too few cells", rows.Where(cells => cells.Length != 22).Select(cells => cells[0]));
        AssertNone("have an empty cell", rows.Where(cells => cells.Any(string.IsNullOrWhiteSpace)).Select(cells => cells[0]));
        AssertNone("stand twice", rows.CountBy(cells => cells[0]).Where(key => key.Value > 1).Select(key => key.Key));
    }

    [Fact]
    public void NoTranslatedLevelTitleHoldsAHyphen()
    {
        // Takes what follows the last hyphen, so "02-Two" gives "Two". A key without a row counts
        // as having no cells and passes here.
        var titles = Story.LoadAllStories().SelectMany(story => story!.GetStoryLevelNames()).Select(name => name.Split('-')[^1]);
        AssertNone(
            "would be cut at a hyphen",
            Keys(titles).Where(key => Table.GetValueOrDefault(key, []).Any(cell => cell.Contains('-'))));
    }

    [Fact]
    public void EveryLanguageHasOneEntryWithANameOfItsOwn()
    {
        var infos = LocaLangInfos.getInstance().LocaLanguages;
        // Sorting makes the order of the list irrelevant, while a missing or doubled language
        // still makes the sequences differ.
        Assert.Equal(Enum.GetValues<LocaLanguage>(), infos.Select(info => info.lang).Order());
        Assert.Distinct(infos.Select(info => info.MenuDisplayName));
    }

    private static IEnumerable<string> Keys(IEnumerable<string> texts) => texts.Select(TextToDictionary);

    private static void AssertNone(string fault, IEnumerable<string> keys)
    {
        string[] found = [.. keys];
        Assert.True(found.Length == 0, $"{found.Length} texts {fault}:\n{string.Join('\n', found)}");
    }
}
