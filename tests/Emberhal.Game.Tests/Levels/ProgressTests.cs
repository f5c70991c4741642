/*
 * Checks how story progress is stored, recovered, merged and renumbered. Progress is a JSON text
 * held as one string value inside preferences.json, so tests that damage it either edit the inner
 * text through Stored or spoil the whole file. The usual path is to play a tiny story up to a
 * save, alter what is on disk, start again with TinyStory.Continue and look at the scene resumed
 * and the copies left behind. Preferences, Story and Progress are reached statically, so a game
 * must be running before a test uses them.
 */
using System.Text.Json.Nodes;
using Progress = Emberhal.Game.LevelManager.LevelProgress;

namespace Emberhal.Game.Tests;

public class ProgressTests
{
    /// <summary>
    /// The story's name is part of the key, so progress of the main story lies under another one,
    /// "levelprogress".
    /// </summary>
    private const string Key = "levelprogressaddonSorceress";

    /// <summary>
    /// Parses the text anew on each access. Changes to the returned tree reach neither Preferences
    /// nor the disk until a test writes them back, which is why tests keep it in a local before
    /// editing.
    /// </summary>
    private static JsonNode Stored => JsonNode.Parse(Preferences.GetString(Key))!;

    [Fact]
    public void TheStoredTextHasItsFormat()
    {
        // The shift of 4 is what the stored text must end with as 4 + 1 = 5.
        using var game = TinyStory.OfThreeRooms(shift: 4).Start();
        Assert.False(Preferences.Has(Key));
        game.Play("up; until scene 02");

        // A slot without progress is still written, so that a slot's index stays equal to its
        // scene number.
        const string Unreached = """{"m_bWasLevelReached":false,"Objects":[]}""";
        // Slot 2 is the scene just entered and holds the hero's record; slot 1, the room left
        // behind, stays unreached. The line breaks serve reading here and are removed before
        // comparing. The text ends with a comma because the record of what the hero carries
        // follows.
        string expected = $$"""
            {"m_Savegames":[{"m_bWasLevelReached":true,"Objects":[]},{{Unreached}},{"m_bWasLevelReached":true,"Objects":[
            {"m_sPrefabType":"Wren","originallevel":1,"currentlevel":2,"m_LastGateType":1,"lastLevelDelta":1,
            "currentCheckpoint":0,"fAppearanceDelay":0,"position":{"x":0.5,"y":1.5,"z":0},
            "m_CauseOfDeathIfDeadGameUnit":0,"heading":1,"isPetrified":false,
            "m_bOpenIfDoor":false,"m_fRetentionTimerIfFloorTrigger":0,"m_bIfTrapDoorIsOpen":false,
            "m_bIfTrapDoorLetObjectsPassThrough":false,"m_bIfAIUnderstandsTeleports":false,"m_iMaxStepsToAttack":2147483647,
            "m_HostilityLevel":3,"PLOidentifier":"Hero","parentPLOidentifier":"","parentPrefabName":"","FollowsPlayer":false,
            "RequiresPathToFollow":false},
            """.ReplaceLineEndings("");
        Assert.StartsWith(expected, Preferences.GetString(Key));
        Assert.EndsWith($$"""{{Unreached}}],"m_iBuildIndexShiftPlusOne":5}""", Preferences.GetString(Key));
        // The carried item comes after its bearer and names it as parent, which is how the two are
        // joined again on loading.
        Assert.Equal("Wren", (string?)Stored["m_Savegames"]![2]!["Objects"]![1]!["parentPrefabName"]);
    }

    /// <summary>
    /// The text stays well-formed JSON in these cases; a single value in the hero's record makes
    /// the level unplayable, such as an unknown template or a position far outside the map. The
    /// level must still open, as if it had just been unlocked, and the refused text must be kept as
    /// a backup.
    /// </summary>
    [Theory]
    [InlineData("m_sPrefabType", "\"Rat\"")]
    [InlineData("currentlevel", "3")]
    [InlineData("m_CauseOfDeathIfDeadGameUnit", "1")]
    [InlineData("isPetrified", "true")]
    [InlineData("position", """{"x":-3e38,"y":0,"z":0}""")]
    public void ALevelWhoseSaveCannotBePlayedBeginsAsIfUnlocked(string field, string value)
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02");
        var damaged = Stored;
        damaged["m_Savegames"]![2]!["Objects"]![0]![field] = JsonNode.Parse(value);
        // The inner text is put in as a string, so it is escaped once more. It goes into the
        // game's data and not through Preferences, so that the next start has to read it.
        game.Data["preferences.json"] = new JsonObject { [Key] = damaged.ToJsonString() }.ToJsonString();

        TinyStory.Continue(game).Play("right; expect scene 02; expect Wren at 2 1");
        Assert.True(Preferences.Has(Key + ".backup1"));
    }

    /// <summary>
    /// Three kinds of unusable text: nothing to read, text cut off in the middle, and a slot list
    /// that is null or too short. The three-room story has four slots, 0 to 3, so a list of three
    /// does not fit it even though its last slot is reached.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"m_Savegames":[{"m_bWasLevelRea""")]
    [InlineData("""{"m_Savegames":null}""")]
    [InlineData("""{"m_Savegames":[{},{},{"m_bWasLevelReached":true}]}""")]
    public void ProgressThatCannotBeUsedIsKeptAsideAndTheStoryBeginsAnew(string text)
    {
        using var game = TinyStory.OfThreeRooms().Game();
        // The first backup name is already taken, so the unusable text has to move on to
        // ".backup2" without replacing the older backup.
        game.Data["preferences.json"] = new JsonObject { [Key] = text, [Key + ".backup1"] = "an earlier one" }.ToJsonString();
        TinyStory.Continue(game).Play("expect scene 01; up; until scene 02");
        Assert.Single(game.Log.Warnings);

        // A second start shows that the new progress was really saved over the unusable one, and
        // that the set-aside text outlives that save.
        TinyStory.Continue(game).Play("expect scene 02");
        Assert.Equal(text, Preferences.GetString(Key + ".backup2", fallback: "lost"));
        Assert.Equal("an earlier one", Preferences.GetString(Key + ".backup1"));
    }

    /// <summary>
    /// Here the slot list fits and slot 2 is marked as reached, but its records are null, lack a
    /// template name or hold a word where a number belongs. The mark alone is enough to resume in
    /// scene 02, where the hero gets the equipment of an unlocked level.
    /// </summary>
    [Theory]
    [InlineData("""{"m_Savegames":[{},{},{"m_bWasLevelReached":true,"Objects":[null]},{}]}""")]
    [InlineData("""{"m_Savegames":[{},{},{"m_bWasLevelReached":true,"Objects":[{"m_sPrefabType":null}]},{}]}""")]
    [InlineData("""{"m_Savegames":[{},{},{"m_bWasLevelReached":true,"Objects":[{"heading":"up"}]},{}],"m_iBuildIndexShiftPlusOne":1}""")]
    public void AReachedLevelWhoseRecordsCannotBeReadIsKeptAndBegunAsIfUnlocked(string text)
    {
        using var game = TinyStory.OfThreeRooms().Game();
        game.Data["preferences.json"] = new JsonObject { [Key] = text }.ToJsonString();
        TinyStory.Continue(game).Play("expect scene 02; until ready; expect carries Shortsword");
        Assert.Equal(text, Preferences.GetString(Key + ".backup1"));
    }

    /// <summary>
    /// The share is how much of the file survives: 0 leaves it empty, 0.5 cuts it in half, and 1
    /// keeps its length but changes every byte.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.5)]
    [InlineData(1)]
    public void ADamagedFileCostsOnlyTheLastSave(double shareLeft)
    {
        using var game = TinyStory.OfThreeRooms().Start();
        // Two saves are needed: entering scene 03 makes the save of scene 02 the previous one, and
        // that is what the damaged file must fall back to.
        game.Play("up; until scene 02; right 2; up; until scene 03");
        string file = Path.Combine(game.DataFolder, "preferences.json");
        byte[] bytes = File.ReadAllBytes(file);
        byte[] garbled = [.. bytes.Select(b => (byte)(b ^ 0xA5))];
        File.WriteAllBytes(file, shareLeft < 1 ? bytes[..(int)(bytes.Length * shareLeft)] : garbled);

        TinyStory.Continue(game).Play("expect scene 02; until ready; expect carries Shortsword");
    }

    /// <summary>
    /// A caught exception leaves no trace in the result, so the test listens for first-chance
    /// exceptions, which are reported as they are thrown, before any handler runs.
    /// </summary>
    [Fact]
    public void NothingStoredIsNoTextToBeRead()
    {
        // A reader that fails costs the start a thrown exception, and at the first save once more.
        int thread = Environment.CurrentManagedThreadId, failedReads = 0;
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs thrown)
        {
            // The event reports exceptions of the whole process. Without the thread check, a JSON
            // failure in another test running at the same time would be counted here.
            if (thrown.Exception is System.Text.Json.JsonException && Environment.CurrentManagedThreadId == thread)
                Interlocked.Increment(ref failedReads);
        }

        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            using var game = TinyStory.OfThreeRooms().Start();
            game.Play("up; until scene 02");
            // Proves that a save took place, since a count of zero would mean little if the first
            // save had not been reached.
            Assert.True(Preferences.Has(Key));
        }
        finally
        {
            // The event belongs to the process and outlives the test, so the handler has to go
            // even when an assertion throws.
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }
        Assert.Equal(0, failedReads);
    }

    [Fact]
    public void OnAFullDiskTheGamePlaysOnAndTheOldSaveStays()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unavailable);
        // The disk is filled when the helper calls back, after the first save, so there is an old
        // save that can stay.
        PlaysOnWhenSavingFails(_ => disk.Fill(), disk.Path);
    }

    /// <summary>
    /// A directory that already has the draft's name keeps a file from being created there, which
    /// makes saving fail without a special disk.
    /// </summary>
    [Fact]
    public void InAFolderThatRefusesTheFileTheGamePlaysOnAndTheOldSaveStays() =>
        PlaysOnWhenSavingFails(draft => Directory.CreateDirectory(draft));

    [Fact]
    public void WhenNothingCanBeSavedThePlayerIsToldOnceAndPlaysOn()
    {
        var story = TinyStory.OfThreeRooms().Game();
        // The obstacle is in place before the game starts, so not even the first save succeeds,
        // unlike in PlaysOnWhenSavingFails.
        Directory.CreateDirectory(Path.Combine(story.DataFolder, $"preferences.json.{Environment.ProcessId}.tmp"));
        using var game = TinyStory.Continue(story);

        game.Play("up; until scene 02; until text Your progress is not being saved; right 2; up; until scene 03");
        // Two saves have failed by now, on entering scene 02 and scene 03, yet there is one
        // notice; it is gone ten seconds later, and the log holds a single error.
        Assert.Single(World.All<UnsavedProgressNotice>());
        game.Run(10);
        Assert.Empty(World.All<UnsavedProgressNotice>());
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void APlantedLinkIsNotFollowedBySaving()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        string elsewhere = Path.Combine(game.DataFolder, "..", "elsewhere.txt");
        File.WriteAllText(elsewhere, "mine");
        // The link has the very name under which the save is drafted. Writing through it would
        // change the other file, and giving up would lose the progress; both are checked below.
        File.CreateSymbolicLink(Path.Combine(game.DataFolder, $"preferences.json.{Environment.ProcessId}.tmp"), elsewhere);

        game.Play("up; until scene 02");

        Assert.Equal("mine", File.ReadAllText(elsewhere));
        TinyStory.Continue(game).Play("expect scene 02");
    }

    /// <summary>
    /// The damage replaces the start of each "currentlevel" entry. The first breaks the JSON
    /// syntax, and the last good copy brings back scene 02. The others stay well-formed but put a
    /// wrong type into the records, and with no copy left the reached marks alone must lead to
    /// scene 03.
    /// </summary>
    [Theory]
    [InlineData("\"currentlevel\";", true, 2)]
    [InlineData("\"currentlevel\":\"far\",\"m_iOldLevel\":", false, 3)]
    [InlineData("\"position\":[],\"m_vOld\":", false, 3)]
    public void ADamagedProgressTextIsRecoveredAndNoLaterSaveLosesItsLevels(string damage, bool lastGoodKept, int resumed)
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02; right 2; up; until scene 03");
        string file = Path.Combine(game.DataFolder, "preferences.json");
        var stored = JsonNode.Parse(File.ReadAllText(file))!;
        stored[Key] = ((string)stored[Key]!).Replace("\"currentlevel\":", damage);
        File.WriteAllText(file, stored.ToJsonString());
        if (!lastGoodKept)
            File.Delete(file + ".bak");

        TinyStory.Continue(game).Play($"expect scene 0{resumed}; until ready; expect carries Shortsword");
        // Two saves with different values push the recovered state through both the file and its
        // ".bak", so that neither can still be the one from before the recovery.
        Preferences.Set("volume", 0.5f);
        Preferences.Save();
        Preferences.Set("volume", 0.25f);
        Preferences.Save();

        foreach (string copy in new[] { file, file + ".bak" })
        {
            string progress = JsonNode.Parse(File.ReadAllText(copy))![Key]!.GetValue<string>();
            // The number resumed is also the number of reached slots, because slot 1 stays
            // unreached: slots 0 and 2 make 2, slots 0, 2 and 3 make 3.
            Assert.Equal(resumed, Progress.CountReachedLevels(progress));
        }
    }

    [Fact]
    public void ALevelThatADamagedTextNoLongerShowsAsReachedComesBackFromTheLastGoodCopy()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02; right 2; up; until scene 03");
        // One more save after scene 03 makes the ".bak" hold that level too; otherwise it would
        // still be the save from scene 02.
        Preferences.Set("volume", 0.5f);
        Preferences.Save();
        string file = Path.Combine(game.DataFolder, "preferences.json");
        var stored = JsonNode.Parse(File.ReadAllText(file))!;
        var damaged = Stored;
        // The text remains readable and merely shows fewer levels, so the loss can be noticed only
        // by comparing it with the last good copy.
        damaged["m_Savegames"]![3]!["m_bWasLevelReached"] = false;
        stored[Key] = damaged.ToJsonString();
        File.WriteAllText(file, stored.ToJsonString());

        TinyStory.Continue(game).Play("expect scene 03; until ready; expect carries Shortsword");

        Assert.Equal(3, Progress.CountReachedLevels(JsonNode.Parse(File.ReadAllText(file))![Key]!.GetValue<string>()));
    }

    /// <summary>
    /// This game has reached slots 0 and 2, "x.x.", and the file is changed to "x..x" as if by
    /// another copy. With the same epoch the save joins them to "x.xx"; with a different epoch the
    /// file's levels are not taken over.
    /// </summary>
    [Theory]
    [InlineData(0, "x.xx")]
    [InlineData(1, "x.x.")]
    public void ASaveKeepsTheLevelsThatASecondCopyReachedMeanwhile(int otherEpoch, string saved)
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02; until ready; right 2");
        string file = Path.Combine(game.DataFolder, "preferences.json");
        var stored = JsonNode.Parse(File.ReadAllText(file))!;
        var other = Stored;
        // A JSON node can have one parent only, so the slot must be cloned before it is put in a
        // second place.
        other["m_Savegames"]![3] = other["m_Savegames"]![2]!.DeepClone();
        other["m_Savegames"]![2]!["m_bWasLevelReached"] = false;
        (stored[Key], stored["cloudepoch_" + Key]) = (other.ToJsonString(), otherEpoch);
        File.WriteAllText(file, stored.ToJsonString());

        game.Find<LevelManager>().SetCheckpoint(1);

        var onDisk = JsonNode.Parse(JsonNode.Parse(File.ReadAllText(file))![Key]!.GetValue<string>())!;
        Assert.Equal(saved, string.Concat(onDisk["m_Savegames"]!.AsArray().Select(slot => (bool)slot!["m_bWasLevelReached"]! ? 'x' : '.')));
    }

    [Fact]
    public void ChangingTheStoryNeverCarriesProgressOver()
    {
        using var game = TinyStory.OfThreeRooms().Game().Start();
        Progress.UnlockAll();
        Story.SetCurrentStory(Story.EStory.main);
        Progress.ForceSetMaxUnlockedLevel(1);
        // Unlocking up to level 1 reaches slots 0 and 1, hence 2. More would mean that levels from
        // the fully unlocked story had come along.
        Assert.Equal(2, Progress.CountReachedLevels(Preferences.GetString("levelprogress")));

        Story.SetCurrentStory(Story.EStory.addonSorceress);
        Assert.Equal(3, Progress.GetMaxUnlockedLevel());
    }

    [Fact]
    public void NothingIsSavedForALevelOutsideTheStory()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        // The slots run from 0 to 3, so 4 is the first number outside. The checkpoint must log an
        // error and store nothing.
        PersistentLevelsObject.OfPlayer!.m_iCurrentLevel = 4;
        game.Find<LevelManager>().SetCheckpoint(1);
        Assert.Single(game.Log.Errors);
        Assert.False(Preferences.Has(Key));
    }

    /// <summary>
    /// The player stands in scene 02, so the ending leads to 3 or back to 1. Going back saves only
    /// with evenBack, and preventAgain stops a save when the target was reached before: with
    /// furthest 3 nothing changes, with 2 scene 03 is new and is saved.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 2, true)]
    [InlineData(-1, false, false, 2, false)]
    [InlineData(-1, true, false, 2, true)]
    [InlineData(1, false, true, 2, true)]
    [InlineData(1, false, true, 3, false)]
    public void AnEndingSavesByItsRules(int progress, bool evenBack, bool preventAgain, int furthest, bool saves)
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02; until ready");
        Progress.ForceSetMaxUnlockedLevel(furthest);
        // Taken after the furthest level was set, so that a difference can come from the ending
        // alone.
        string before = Preferences.GetString(Key);

        PersistentLevelsObject.OfPlayer!.ChangeCurrentLevel(progress, PersistentLevelsObject.EGate.kExit, reverseStairs: false);
        game.Find<LevelManager>()
            .DoEndLevel(LevelManager.LevelTransitionType.exitButSkipBetweenLevelScene, progress, evenBack, preventAgain);
        Assert.Equal(saves, Preferences.GetString(Key) != before);
    }

    [Theory]
    [InlineData("Gone")]
    [InlineData("../templates/heroes")]
    public void AnUnknownTemplateComesBackAsAStoneThatKeepsItsName(string name)
    {
        using var game = TinyStory.OfThreeRooms().Start();
        var standIn = LevelManager.CreatePLO(new LevelManager.PLOInfo { m_sPrefabType = name })!;
        Assert.Equal("Stone(Clone)", standIn.Owner.Name);
        Assert.Equal(name, LevelManager.PLOInfo.Of(standIn).m_sPrefabType);
    }

    /// <summary>
    /// The scene list now has shift 4. A stored 3 means shift 2, so numbers drop by 2: 5 becomes 3
    /// and 3 becomes 1, while 1 stays 1, and 0 and -1 are kept. With 0 no shift is known: "1 3"
    /// fits the four slots and stays, but 6 does not, so 6 becomes 6 - 4 = 2 and 3 ends at 1.
    /// </summary>
    [Theory]
    [InlineData(3, "-1 0 1 3 5", "-1 0 1 1 3")]
    [InlineData(5, "1 3", "1 3")]
    [InlineData(0, "1 3", "1 3")]
    [InlineData(0, "3 6", "1 2")]
    public void ASaveFromAnotherSceneListIsRenumbered(int shiftPlusOne, string saved, string loaded)
    {
        using var game = TinyStory.OfThreeRooms(shift: 4).Game().Start();
        string records = string.Join(',', saved.Split(' ').Select(level => $$"""{"currentlevel":{{level}}}"""));
        Preferences.Set(Key, $$"""
            {"m_Savegames":[{"Objects":[{{records}}]},{},{},null],"m_iBuildIndexShiftPlusOne":{{shiftPlusOne}}}
            """);
        // Drops the progress already in memory, so that GetInstance has to read the text just set.
        Progress.ForceInstanceNull();
        var levels = Progress.GetInstance().GetSavegame(0).Objects.Select(record => record.currentlevel);
        Assert.Equal(loaded, string.Join(' ', levels));
    }

    /// <summary>
    /// Lists of equal length are joined slot by slot. When the cloud's list has five slots instead
    /// of four, one side is taken whole: "xx.x" wins over "xxx..", but "xx.." gives way to "x.xx.".
    /// A side that cannot be read, marked "?", leaves the other as it is.
    /// </summary>
    [Theory]
    [InlineData("xxx.", "xx.x", "xxxx")]
    [InlineData("x..x", "xxx.", "xxxx")]
    [InlineData("xx.x", "xxx..", "xx.x")]
    [InlineData("xx..", "x.xx.", "x.xx.")]
    [InlineData("?", "xx..", "xx..")]
    [InlineData("xx..", "?", "xx..")]
    public void MergingKeepsEveryLevelThatEitherSideReached(string local, string cloud, string merged)
    {
        using var game = TinyStory.OfThreeRooms().Game().Start();
        Assert.Equal(Text(merged), Progress.MergeWithCloud(Text(local), Text(cloud)));

        static string Text(string slots) => slots == "?"
            ? "{garbled"
            : new Progress { m_Savegames = [.. slots.Select(Slot)] }.ToJson();

        static LevelManager.SaveGame Slot(char mark) => new() { m_bWasLevelReached = mark == 'x' };
    }

    /// <summary>
    /// In the main story the dream gets no number and does not use one up, so the room after it is
    /// 2; in the other story the dream counts as 2 and that room becomes 3.
    /// </summary>
    [Theory]
    [InlineData(Story.EStory.main, "Foyer|1 - One|Deep|2 - Two")]
    [InlineData(Story.EStory.addonBrother, "Foyer|1 - One|2 - Deep|3 - Two")]
    public void OnlyTheMainStoryLeavesItsDreamsUnnumbered(Story.EStory id, string names)
    {
        using var game = new TinyStory().WithFirstRoom().With("Dream-Deep", "#").With("02-Two", "#").Game().Start();
        Story.SetCurrentStory(id);
        var untranslated = Story.GetCurrentStory().GetLevelDisplayNames().Select(name => name.TrimEnd('*'));
        Assert.Equal(names, string.Join('|', untranslated));
    }

    /// <summary>
    /// Lets the first save succeed, spoils the place of the draft and goes on to scene 03, whose
    /// save then fails. The game must go on with its equipment and log one error, and the next
    /// start must resume from the old save in scene 02. A given data folder has to be set before
    /// the game starts.
    /// </summary>
    private static void PlaysOnWhenSavingFails(Action<string> spoilDraft, string? dataFolder = null)
    {
        var story = TinyStory.OfThreeRooms().Game();
        story.DataFolder = dataFolder ?? story.DataFolder;
        using var game = TinyStory.Continue(story);
        game.Play("up; until scene 02; right 2");
        spoilDraft(Path.Combine(game.DataFolder, $"preferences.json.{Environment.ProcessId}.tmp"));
        game.Play("up; until scene 03; until ready; expect carries Shortsword");
        Assert.Contains("cannot be saved", Assert.Single(game.Log.Errors));

        TinyStory.Continue(game).Play("expect scene 02; until ready; expect carries Shortsword");
    }
}
