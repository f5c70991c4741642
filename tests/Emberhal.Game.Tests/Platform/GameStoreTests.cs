/*
 * Runs the game against a FolderStore in a temporary folder and checks achievements and the saved
 * game, also when writing fails, two devices commit at once or links lie in the folder. Most tests
 * call SignIn, act through PlatformServices or PlayGamesRuntime, and call Settle before they
 * check, because store and game answer each other over several frames. WatchedStore passes calls
 * on to the real store and notes those for the saved game, so that a test can compare their order.
 */
using System.Text;
using static Emberhal.Game.Tests.Installation;

namespace Emberhal.Game.Tests;

public sealed class GameStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Moves when a test advances it, so two minutes can pass without waiting.
    /// </summary>
    private readonly ManualTime _time = new();
    private readonly Installation _game;
    private readonly WatchedStore _store;

    public GameStoreTests()
    {
        _game = new Installation { Time = _time };
        _game.Start();
        _store = new WatchedStore(new FolderStore(_folder.Path));
    }

    /// <summary>
    /// An achievement is a file named after its id. The names are sorted because GetFiles promises
    /// no order.
    /// </summary>
    private string[] Achievements =>
        [.. Directory.GetFiles(_folder.PathOf("achievements")).Select(file => Path.GetFileName(file)).Order()];

    [Fact]
    public void AchievementsWaitForTheSignIn()
    {
        var unlocker = new SceneObject("prize").Add<SteamAchievementUnlocker>();
        // Asked for twice before the sign-in, yet it must be unlocked once: with Ach_Dawn that
        // makes two lines in the log. Ach_Dragon has no id in this edition and leaves a warning
        // instead.
        unlocker.DoUnlock("Ach_River");
        unlocker.DoUnlock("Ach_River");
        unlocker.DoUnlock("Ach_Dragon");
        Assert.Contains("[PlayGames] Not signed in, achievements are only logged", _game.Log.Lines);

        SignIn();
        unlocker.UnlockAchievement("Ach_Dawn");
        Settle();

        Assert.Equal(["EmberhalEdition103", "EmberhalEdition110"], Achievements);
        Assert.Equal(2, _game.Log.Lines.Count(line => line.EndsWith(" unlocked")));
        Assert.Equal(["No Play Games achievement id for 'Ach_Dragon'"], _game.Log.Warnings);
    }

    [Theory]
    [InlineData(PlayGamesRuntime.SecondEdition, "[PlayGames] Achievement EmberhalEdition203 unlocked")]
    [InlineData("org.example.other", "Achievement 'Ach_Dragon' (no Play Games achievements for this app)")]
    public void TheApplicationIdChoosesTheEdition(string id, string logged)
    {
        // The settings are read at the start, so the game is started again after the change. The
        // store's folder lies in the game's data folder and appears only for an id that has
        // achievements.
        _game.Data["settings.json"] = $$"""{ "applicationId": "{{id}}", "storeFolder": "cloud" }""";
        _game.Start();

        PlatformServices.UnlockAchievement("Ach_Dragon");
        // Settle is not used here, as it waits for a store this game is not connected to. The
        // answer has to be in the log once the game has quit.
        _game.Quit();

        Assert.Contains(logged, _game.Log.Lines);
        Assert.Equal(id == PlayGamesRuntime.SecondEdition, Directory.Exists(Path.Combine(_game.DataFolder, "cloud")));
    }

    [Fact]
    public void RequestsCoalesceAndOnlyAChangeIsUploaded()
    {
        SignIn();
        PlatformServices.WriteProgress(Suffix, Progress("xx...")!);
        // A hundred requests from several threads, together with the changed progress, must end in
        // one sync.
        Parallel.For(0, 100, _ => CloudSave.RequestSync());
        Settle();
        Assert.Equal(["open", "commit"], _store.Calls);

        _store.Calls.Clear();
        // The first request starts a sync and the other three share one that follows it. Nothing
        // has changed since the upload, so both discard what they opened.
        for (int request = 0; request < 4; request++)
            PlayGamesRuntime.SyncSavedGame();
        Settle();
        Assert.Equal(["open", "discard", "open", "discard"], _store.Calls);
    }

    /// <summary>
    /// One minute is too early and losing the focus does not count; 121 seconds and gaining it
    /// bring one sync.
    /// </summary>
    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(121, false, 0)]
    [InlineData(121, true, 1)]
    public void FocusBringsASyncAfterTwoMinutes(int seconds, bool focused, int syncs)
    {
        // Signing in syncs as well, but SignIn clears the noted calls, so the count starts at
        // zero.
        SignIn();

        _time.Advance(seconds);
        App.SetFocus(focused);
        Settle();

        Assert.Equal(syncs, _store.Calls.Count(call => call == "open"));
    }

    [Theory]
    [InlineData("xxx..", "x..x.")]
    [InlineData("x..x.", "xxx..")]
    public void OfTwoCommitsAtOnceTheFurtherOneIsKeptAndMerged(string first, string second)
    {
        // Acts as a second device: a store of its own on the same folder.
        var other = new FolderStore(_folder.Path);
        other.Initialize();
        other.Open(CloudSave.BlobName, opened =>
        {
            // Both commits start from the same snapshot. The second therefore finds the saved game
            // already changed, and a conflict is recorded.
            other.CommitAndClose(opened.Result!.Snapshot, ChangeTo(first), _ => { });
            other.CommitAndClose(opened.Result.Snapshot, ChangeTo(second), _ => { });
        });
        // The store works in the background, so its conflict folder has to appear before the store
        // is closed.
        _game.Await(() => Directory.Exists(_folder.PathOf("emb_progress.conflicts")));
        other.Close();
        Preferences.Set(StoryKey, Progress("x...x")!);

        PlayGamesRuntime.Connect(_store);
        Settle();

        Assert.Equal(["open", "resolve", "commit"], _store.Calls.Take(3));
        // "xxx.." has three levels and beats "x..x." with two, in either order. United with the
        // device's "x...x" it gives "xxx.x"; the fourth level, reached only in the lesser commit,
        // is dropped.
        Assert.Equal(Progress("xxx.x"), StoredProgress);
        Assert.Empty(Directory.GetFiles(_folder.PathOf("emb_progress.conflicts")));
    }

    [Theory]
    [InlineData("lock", "[PlayGames] Saved game could not be opened: ")]
    [InlineData("emb_progress.json", "[PlayGames] Saved game could not be committed")]
    public void AFailedSyncDoesNotStopTheNext(string obstacle, string warning)
    {
        // A folder stands where the store needs a file, so opening fails in one case and
        // committing in the other.
        Directory.CreateDirectory(_folder.PathOf(obstacle));
        SignIn();
        // DefaultIfEmpty turns an empty log into a single null, which fails the check, so at least
        // one warning is required.
        Assert.All(_game.Log.Warnings.DefaultIfEmpty(), line => Assert.StartsWith(warning, line));

        Directory.Delete(_folder.PathOf(obstacle));
        PlatformServices.WriteProgress(Suffix, Progress("xx...")!);
        Settle();

        Assert.Contains("[PlayGames] Progress uploaded", _game.Log.Lines);
    }

    [Fact]
    public void AnAchievementThatCannotBeWrittenIsKeptUntilItIs()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unavailable);
        var full = new FolderStore(disk.Path);
        PlayGamesRuntime.Connect(full);
        // Lets the store finish its start while there is space, so that the full disk is met by
        // the achievement alone.
        Settle(full);
        disk.Fill();

        PlatformServices.UnlockAchievement("Ach_River");
        Settle(full);
        Assert.DoesNotContain(_game.Log.Lines, line => line.EndsWith(" unlocked"));
        // A failed write must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp", SearchOption.AllDirectories));

        disk.Empty();
        // The new start and the new store know of the achievement only from what the game has kept
        // in its preferences.
        _game.Start();
        var emptied = new FolderStore(disk.Path);
        PlayGamesRuntime.Connect(emptied);
        Settle(emptied);
        Assert.Contains("[PlayGames] Achievement EmberhalEdition103 unlocked", _game.Log.Lines);
        Assert.True(File.Exists(Path.Combine(disk.Path, "achievements", "EmberhalEdition103")));
        // Starts once more to see that the removal from the list was itself stored.
        _game.Start();
        Assert.False(Preferences.Has("playgames_unwritten"));
    }

    [Fact]
    public void AnAchievementIsKeptBeforeTheStoreIsAsked()
    {
        SignIn();
        // The request gets lost without an answer, so the achievement survives only if it was
        // noted before the store was called.
        _store.LosesUnlocks = true;

        PlatformServices.UnlockAchievement("Ach_River");
        Settle();
        _game.Start();
        var next = new FolderStore(_folder.Path);
        PlayGamesRuntime.Connect(next);
        Settle(next);

        Assert.Equal(["EmberhalEdition103"], Achievements);
        // Exactly one line, as the first request never reported success.
        Assert.Single(_game.Log.Lines, line => line.EndsWith(" unlocked"));
        _game.Start();
        Assert.False(Preferences.Has("playgames_unwritten"));
    }

    [Fact]
    public void OnlyAchievementsOfThisEditionAreAskedForAgain()
    {
        // As a file name below "achievements", the first entry would lead to the folder above the
        // store's, which is where the check looks. It is dropped, and the list is gone once the
        // known id is unlocked.
        Preferences.Set("playgames_unwritten", "../../escaped,EmberhalEdition105");

        SignIn();
        Settle();

        Assert.Equal(["EmberhalEdition105"], Achievements);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_folder.Path)!, "escaped"));
        Assert.False(Preferences.Has("playgames_unwritten"));
    }

    [Fact]
    public void ALinkPlantedInTheSharedFolderIsNotWrittenThrough()
    {
        string elsewhere = _folder.Write("elsewhere.txt", "mine");
        // The link has the name of the temporary file for the saved game. Writing through it would
        // change the other file, so the upload must succeed without touching that one.
        File.CreateSymbolicLink(_folder.PathOf("emb_progress.json.tmp"), elsewhere);
        SignIn();

        PlatformServices.WriteProgress(Suffix, Progress("xx...")!);
        Settle();

        Assert.Equal("mine", File.ReadAllText(elsewhere));
        Assert.Contains("[PlayGames] Progress uploaded", _game.Log.Lines);
    }

    [Theory]
    [InlineData("emb_progress.conflicts")]
    [InlineData("achievements")]
    [InlineData("lock")]
    public void NoLinkPlantedInTheSharedFolderIsFollowed(string planted)
    {
        using var elsewhere = new TempFolder();
        string kept = elsewhere.Write("kept.json", "mine");
        // For the lock the link points to a file that does not exist, since following it would
        // create it. The other two point to the folder itself, where new files would show up
        // beside kept.json.
        File.CreateSymbolicLink(_folder.PathOf(planted), planted == "lock" ? elsewhere.PathOf("made") : elsewhere.Path);
        // Stored before the sign-in, so that its first sync already has something to write.
        Preferences.Set(StoryKey, Progress("x...x")!);
        SignIn();

        PlatformServices.UnlockAchievement("Ach_River");
        PlatformServices.WriteProgress(Suffix, Progress("xx...")!);
        Settle();

        Assert.Equal(["kept.json"], Directory.GetFileSystemEntries(elsewhere.Path).Select(Path.GetFileName));
        Assert.Equal("mine", File.ReadAllText(kept));
        Assert.Equal(["EmberhalEdition103"], Achievements);
        Assert.Contains("[PlayGames] Progress uploaded", _game.Log.Lines);
    }

    [Fact]
    public void ASavedGameTooLargeToBeTheGamesIsReplaced()
    {
        // 3 GiB is more than a single byte array can hold, so the file cannot simply be read
        // whole. The sync has to replace it with the device's progress, whose two levels make the
        // value 2.
        using (var huge = File.Create(_folder.PathOf("emb_progress.json")))
            huge.SetLength(3L << 30);
        SignIn();

        PlatformServices.WriteProgress(Suffix, Progress("xx...")!);
        Settle();

        Assert.Contains("[PlayGames] Progress uploaded", _game.Log.Lines);
        Assert.Contains("\"ProgressValue\": 2", File.ReadAllText(_folder.PathOf("emb_progress.json")));
    }

    [Fact]
    public void ProgressOfTheLastFrameIsUploadedAtQuit()
    {
        PlayGamesRuntime.Connect(_store);
        PlatformServices.WriteProgress(Suffix, Progress("xxx..")!);

        // No frame runs between the write and the quit, so quitting itself has to upload the
        // progress and wait for the store.
        _game.Quit();

        Assert.Contains("\"ProgressValue\": 3", File.ReadAllText(_folder.PathOf("emb_progress.json")));
    }

    /// <summary>
    /// The game goes first, because its store works in the folder.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The epoch is left at 0, so the value is just the number of levels reached: 3 for "xxx..".
    /// </summary>
    private static SnapshotChange ChangeTo(string slots) => new(
        Encoding.UTF8.GetBytes(CloudSave.Encode(new() { entries = [new() { key = StoryKey, json = Progress(slots)! }] })),
        "Elsewhere",
        slots.Count('x'));

    /// <summary>
    /// Connects the watched store, lets the first sync finish and forgets its calls, so that a test
    /// sees those of its own actions.
    /// </summary>
    private void SignIn()
    {
        PlayGamesRuntime.Connect(_store);
        Settle();
        _store.Calls.Clear();
    }

    /// <summary>Lets the game and the store answer each other more often than two syncs need.</summary>
    private void Settle(IGameStore? store = null)
    {
        // One turn waits for the store's answers and then runs a frame, in which the game can act
        // on them and ask again. A test that connects another store has to pass it here.
        for (int turn = 0; turn < 10; turn++)
        {
            Assert.True((store ?? _store).AwaitAnswers(TimeSpan.FromMinutes(1)));
            _game.Step();
        }
    }

    /// <summary>
    /// Notes the four calls for the saved game; the others are passed on without a note.
    /// </summary>
    private sealed class WatchedStore(IGameStore real) : IGameStore
    {
        public List<string> Calls { get; } = [];

        public void Initialize() => real.Initialize();

        public void IsAuthenticated(Action<StoreTask<bool>> listener) => real.IsAuthenticated(listener);

        /// <summary>As when the game is killed before the store has written the achievement.</summary>
        public bool LosesUnlocks { get; set; }

        public void Unlock(string achievementId, Action<StoreTask<bool>> listener)
        {
            // When the request is dropped the listener is not called either, so the game gets
            // neither success nor failure.
            if (!LosesUnlocks)
                real.Unlock(achievementId, listener);
        }

        public void Open(string name, Action<StoreTask<DataOrConflict>> listener) => Note("open").Open(name, listener);

        public void ResolveConflict(string conflictId, Snapshot kept, Action<StoreTask<DataOrConflict>> listener) =>
            Note("resolve").ResolveConflict(conflictId, kept, listener);

        public void CommitAndClose(Snapshot opened, SnapshotChange change, Action<StoreTask<Snapshot>> listener) =>
            Note("commit").CommitAndClose(opened, change, listener);

        public void DiscardAndClose(Snapshot opened) => Note("discard").DiscardAndClose(opened);

        public bool AwaitAnswers(TimeSpan limit) => real.AwaitAnswers(limit);

        public void Close() => real.Close();

        /// <summary>
        /// Notes the call before the real store is reached, so the list keeps the order of requests
        /// and includes those that fail.
        /// </summary>
        private IGameStore Note(string call)
        {
            Calls.Add(call);
            return real;
        }
    }
}
