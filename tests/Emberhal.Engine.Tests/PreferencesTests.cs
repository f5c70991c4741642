/*
 * Checks that preferences survive damaged files, failed writes and a second writer. Each test
 * starts a game, changes values through the static Preferences, then starts the same game again to
 * see what comes back from disk. The tests that call SaveLevel(1) and SaveLevel(2) depend on the
 * second save keeping the first as the last good copy: a fallback then shows as 1, while 2 was in
 * the file that got spoilt.
 */
namespace Emberhal.Engine.Tests;

public class PreferencesTests
{
    /// <summary>
    /// The damages fail at different depths: no content, JSON cut short, sound JSON whose root is
    /// an array and not an object, and an escape holding half a surrogate pair, which is no valid
    /// text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"level\": ")]
    [InlineData("[1]")]
    [InlineData("{ \"level\": \"\\ud800\" }")]
    public void ADamagedFileIsSetAsideAndTheLastGoodCopyIsUsed(string damage)
    {
        using var game = Probe.Scene("").Start();
        SaveLevel(1);
        SaveLevel(2);
        string file = Path.Combine(game.DataFolder, "preferences.json");
        File.WriteAllText(file, damage);

        game.Start();
        Assert.Equal(1, Preferences.GetInt("level"));
        Assert.Equal(damage, File.ReadAllText(file + ".damaged"));
    }

    [Fact]
    public void AFailedSaveKeepsTheOldFileAndIsTriedAgain()
    {
        using var game = Probe.Scene("").Start();
        SaveLevel(1);
        string file = Path.Combine(game.DataFolder, "preferences.json");
        string before = File.ReadAllText(file);
        // A folder under the temporary file's name makes the write fail. The name holds the
        // process id, so it has to match the one that the save builds.
        var obstacle = Directory.CreateDirectory($"{file}.{Environment.ProcessId}.tmp");

        SaveLevel(2);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.StartsWith("The preferences cannot be saved", Assert.Single(game.Log.Errors));

        obstacle.Delete();
        // Nothing calls Save again, so the 2 read after the restart must come from the game's own
        // retry once the folder is gone.
        game.Run(6);
        game.Start();
        Assert.Equal(2, Preferences.GetInt("level"));
    }

    [Fact]
    public void QuittingAndLosingFocusSave()
    {
        using var game = Probe.Scene("").Start();
        Preferences.Set("volume", 0.35f);
        App.SetFocus(false);
        game.Start();
        Preferences.Set("name", "Wr\"én");
        game.Quit();

        game.Start();
        // The name holds text, so reading it as a number gives the default 4 and does not fail.
        Assert.Equal(
            (0.35f, "Wr\"én", 4), (Preferences.GetFloat("volume"), Preferences.GetString("name"), Preferences.GetInt("name", 4)));
    }

    [Fact]
    public void ASaveKeepsWhatASecondCopyOfTheGameHasSavedMeanwhile()
    {
        using var game = Probe.Scene("");
        game.Data["preferences.json"] = """{"level":1,"volume":1,"gone":1}""";
        game.Start();
        // The file changes behind the running game, which had read level 1. Its save may write
        // only its own changes: level 9 stays, volume becomes 0 and "gone" goes.
        File.WriteAllText(Path.Combine(game.DataFolder, "preferences.json"), """{"level":9,"volume":1,"gone":1}""");
        Preferences.Set("volume", 0);
        Preferences.Delete("gone");
        game.Quit();

        game.Start();
        Assert.Equal((9, 0, false), (Preferences.GetInt("level"), Preferences.GetInt("volume", 1), Preferences.Has("gone")));
    }

    [Fact]
    public void AFileTooLargeToBeTheGamesIsSetAsideAndNoSaveFailsOnIt()
    {
        using var game = Probe.Scene("").Start();
        SaveLevel(1);
        SaveLevel(2);
        string file = Path.Combine(game.DataFolder, "preferences.json");
        // The JSON is sound and 40 << 20 is 40 MiB of text, so only the size can be the reason to
        // set it aside.
        File.WriteAllText(file, $$"""{"level":3,"note":"{{new string('x', 40 << 20)}}"}""");

        game.Start();
        Assert.Equal(1, Preferences.GetInt("level"));
        Assert.True(File.Exists(file + ".damaged"));

        Preferences.Set("note", new string('y', 40 << 20));
        Preferences.Save();
        Assert.StartsWith("The preferences cannot be saved", Assert.Single(game.Log.Errors));
        Preferences.Delete("note");
        SaveLevel(4);
        game.Start();
        Assert.Equal((4, false), (Preferences.GetInt("level"), Preferences.Has("note")));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsSetAsideAndSavesGoOn()
    {
        using var game = Probe.Scene("").Start();
        SaveLevel(1);
        SaveLevel(2);
        string file = Path.Combine(game.DataFolder, "preferences.json");
        // The folder is not empty, so it has to be moved away whole, which the last assertion
        // checks.
        File.Delete(file);
        Directory.CreateDirectory(Path.Combine(file, "inside"));

        game.Start();
        Assert.Equal(1, Preferences.GetInt("level"));
        SaveLevel(3);
        Assert.Empty(game.Log.Errors);
        game.Start();
        Assert.Equal(3, Preferences.GetInt("level"));
        Assert.True(Directory.Exists(Path.Combine(file + ".damaged", "inside")));
    }

    private static void SaveLevel(int level)
    {
        Preferences.Set("level", level);
        Preferences.Save();
    }
}
