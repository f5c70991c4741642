/*
 * Drives the real program with scripts and then looks at what each sync left in the preferences
 * and in the store. An installation learns of the other's progress only when it runs, so the order
 * of Play and Visit is the heart of each test. Reached reads the indexes of the reached levels
 * from an installation's preferences, and ChangeSlots edits them between two runs.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Emberhal.Game;

namespace Emberhal.Desktop.Tests;

/// <summary>Two installations of the real program that share a store folder.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private const string StoryKey = "levelprogressaddonSorceress";

    private readonly ShortGame _game = new();
    private readonly TempFolder _store = new();
    private readonly Installation _home, _away;

    public CloudSaveTests()
    {
        _home = new Installation(_game.Program, ("storeFolder", _store.Path));
        _away = new Installation(_game.Program, ("storeFolder", _store.Path));
    }

    private string SavedGame => _store.PathOf($"{PlayGamesRuntime.FirstEdition}/{CloudSave.BlobName}.json");

    [Fact]
    public void PlayOnOneAppearsOnTheOtherAndReachedLevelsAreUnited()
    {
        _home.Play(ShortGame.WinFirstLevel);
        Visit(_away);
        _away.Play("until text Middle; press Enter; until scene 02-");

        // Swapping slots 2 and 3 leaves a gap that play would not: this side now lacks level 2 and
        // the store lacks level 3, so only a true union gives all four. The clones are needed
        // because a JsonNode that already has a parent cannot be put in a second place.
        ChangeSlots(_away, slots => (slots[2], slots[3]) = (slots[3]!.DeepClone(), slots[2]!.DeepClone()));
        Assert.Equal([0, 1, 3], Reached(_away));
        Visit(_away);
        // The first visit merged the store into this side and saved the result; this one brings it
        // home.
        Visit(_home);

        Assert.Equal([0, 1, 2, 3], Reached(_away));
        Assert.Equal([0, 1, 2, 3], Reached(_home));
    }

    [Fact]
    public void AResetOnOneWinsOverOlderPlayOnTheOther()
    {
        _home.Play(ShortGame.WinFirstLevel);
        Visit(_away);

        _away.Play("until text Middle; wait 3; press Escape; click Reset progress; click Yes; wait 1");
        Visit(_home);

        // Home reached level 2 before the reset, so a plain union would bring it back.
        Assert.DoesNotContain(2, Reached(_home));
        _home.Play($"{Installation.StartPlaying}; expect scene 01-");
    }

    [Fact]
    public void AnUnreadableBlobIsReplaced()
    {
        _home.Play(ShortGame.WinFirstLevel);
        var saved = JsonNode.Parse(File.ReadAllText(SavedGame))!;
        // The file around it stays valid JSON and the contents valid Base64, so only the innermost
        // decoding can fail.
        saved["Contents"] = Convert.ToBase64String(Encoding.UTF8.GetBytes("moth-eaten"));
        File.WriteAllText(SavedGame, saved.ToJsonString());

        Assert.Contains("[CloudSave] Cloud progress unreadable, it will be replaced", Visit(_home));
        // Away has never run before, so its progress can only come from the blob that home has
        // just replaced.
        Visit(_away);

        Assert.Equal([0, 1, 2], Reached(_away));
    }

    [Fact]
    public void ABlobForAnotherLevelCountIsLeftAlone()
    {
        // One savegame slot, where the game itself has at least four.
        var oneLevel = new CloudSave.Entry { key = StoryKey, epoch = 7, json = """{"m_Savegames":[{}]}""" };
        string blob = CloudSave.Encode(new() { entries = [oneLevel] });
        var saved = new Snapshot(CloudSave.BlobName, "other", Encoding.UTF8.GetBytes(blob), "", 7_000_000);
        string before = JsonSerializer.Serialize(saved);
        _store.Write(SavedGame, before);

        Assert.Contains("different level count, left as it is", _home.Play(ShortGame.WinFirstLevel));

        // Compared as text, so even rewriting the same contents in another form would fail.
        Assert.Equal(before, File.ReadAllText(SavedGame));
        Assert.Equal([0, 1, 2], Reached(_home));
    }

    public void Dispose()
    {
        // The installations go first, as they use the store and the program disposed of after
        // them.
        _home.Dispose();
        _away.Dispose();
        _store.Dispose();
        _game.Dispose();
    }

    /// <summary>Starts the game and quits it, which is enough for a sync.</summary>
    private static string Visit(Installation game) => game.Play("wait 0.1");

    /// <summary>
    /// An installation without stored progress gives an empty array rather than an error.
    /// </summary>
    private static int[] Reached(Installation game) =>
        (string?)game.Preferences[StoryKey] is { } progress
            ? [.. SlotsOf(JsonNode.Parse(progress)!).Index()
                .Where(slot => (bool)slot.Item!["m_bWasLevelReached"]!).Select(slot => slot.Index)]
            : [];

    private static JsonArray SlotsOf(JsonNode progress) => progress["m_Savegames"]!.AsArray();

    private static void ChangeSlots(Installation game, Action<JsonArray> change)
    {
        // The progress is JSON text kept as a string inside the preferences, so it is parsed and
        // written on its own, and the preferences are then assigned back as a whole.
        var preferences = game.Preferences;
        var progress = JsonNode.Parse((string)preferences[StoryKey]!)!;
        change(SlotsOf(progress));
        preferences[StoryKey] = progress.ToJsonString();
        game.Preferences = preferences;
    }
}
