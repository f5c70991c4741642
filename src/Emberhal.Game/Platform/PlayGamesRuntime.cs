using System.Diagnostics;

namespace Emberhal.Game;

/// <summary>The bridge to the store's game services: sign-in, achievements, and the one saved game of the cloud save.</summary>
public static partial class PlayGamesRuntime
{
    public const string FirstEdition = "com.harrowfen.emberhal";
    public const string SecondEdition = "com.harrowfen.emberhal2";

    private static readonly TimeSpan s_patienceAtQuit = TimeSpan.FromSeconds(5);

    private static readonly Dictionary<string, Dictionary<string, string>> s_Apps = new()
    {
        [FirstEdition] = Numbered("EmberhalEdition1",
            "Ach_Trapdoor", "Ach_Minotaur", "Ach_River", "Ach_Watcher", "Ach_Sesame",
            "Ach_Outside", "Ach_Shovel", "Ach_Skulls", "Ach_Trident", "Ach_Dawn"),
        [SecondEdition] = Numbered("EmberhalEdition2",
            "Ach_Caverns", "Ach_Courtyard", "Ach_Dragon", "Ach_Spider", "Ach_Watcher",
            "Ach_Beholder", "Ach_Ring", "Ach_Path", "Ach_Tower"),
    };

    /// <summary>Guards the sign-in flag and the waiting ids, and is never held across a call to the store.</summary>
    private static readonly Lock s_Lock = new();
    private static readonly List<string> s_PendingIds = [];

    /// <summary>The ids that the store has been asked for and has not answered yet, on the main thread.</summary>
    private static readonly HashSet<string> s_AskedIds = [];
    private static bool s_bAuthenticated;

    /// <summary>None when the application is no known edition; the store then stays off.</summary>
    private static Dictionary<string, string>? s_AchievementIds;
    private static IGameStore s_Store = new SignedOutStore();

    private const string UnwrittenKey = "playgames_unwritten";

    /// <summary>Only ids of this edition: the list comes from a file, and an id names a file of the store.</summary>
    private static HashSet<string> Unwritten =>
        [.. Preferences.GetString(UnwrittenKey).Split(',').Where(id => s_AchievementIds?.ContainsValue(id) == true)];

    public static string ApplicationId => Settings.GetString("applicationId", FirstEdition);

    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void Bootstrap()
    {
        if (!s_Apps.TryGetValue(ApplicationId, out s_AchievementIds))
            return;
        App.Quitting += FinishBeforeQuit;
        Connect(Settings.GetString("storeFolder") is { Length: > 0 } folder
            ? new FolderStore(Path.Combine(App.DataFolder, folder, ApplicationId))
            : new SignedOutStore());
    }

    /// <summary>Starts a store and asks it whether the player is signed in.</summary>
    public static void Connect(IGameStore store)
    {
        s_Store = store;
        try
        {
            store.Initialize();
            store.IsAuthenticated(SignInListener.onComplete);
        }
        catch (Exception failure)
        {
            Log.Error($"[PlayGames] Initialization failed: {failure.Message}");
        }
    }

    /// <summary>Before the sign-in the achievement waits, in memory only. Called on the main thread.</summary>
    public static void UnlockAchievement(string apiName)
    {
        if (s_AchievementIds is null)
            Log.Info($"Achievement '{apiName}' (no Play Games achievements for this app)");
        else if (!s_AchievementIds.TryGetValue(apiName, out string? id))
            Log.Warning($"No Play Games achievement id for '{apiName}'");
        else if (!WaitsForSignIn(id))
            Unlock(id);
    }

    private static Dictionary<string, string> Numbered(string prefix, params string[] apiNames) =>
        apiNames.Index().ToDictionary(each => each.Item, each => $"{prefix}{each.Index + 1:00}");

    private static bool WaitsForSignIn(string id)
    {
        lock (s_Lock)
        {
            if (!s_bAuthenticated && !s_PendingIds.Contains(id))
                s_PendingIds.Add(id);
            return !s_bAuthenticated;
        }
    }

    private static void Unlock(string id)
    {
        if (!s_AskedIds.Add(id))
            return;
        Keep(id, isWritten: false);
        try
        {
            s_Store.Unlock(id, task => CloudSave.RunOnMainThread(() => Answered(id, task.Failure)));
        }
        catch (Exception failure)
        {
            CloudSave.RunOnMainThread(() => Answered(id, failure));
        }
    }

    /// <summary>
    /// An achievement is kept in the preferences before the store is asked, and asked for again with every sync and at the next
    /// start, until the store has it: the game may be killed, or the store fail, before it is recorded.
    /// </summary>
    private static void Answered(string id, Exception? failure)
    {
        s_AskedIds.Remove(id);
        if (failure is null)
            Log.Info($"[PlayGames] Achievement {id} unlocked");
        else
            Log.Warning($"[PlayGames] Achievement {id}: {failure.Message}");
        Keep(id, isWritten: failure is null);
    }

    private static void Keep(string id, bool isWritten)
    {
        var unwritten = Unwritten;
        if (isWritten)
            unwritten.Remove(id);
        else
            unwritten.Add(id);
        string kept = string.Join(',', unwritten.Order(StringComparer.Ordinal));
        if (kept == Preferences.GetString(UnwrittenKey))
            return;
        if (kept == "")
            Preferences.Delete(UnwrittenKey);
        else
            Preferences.Set(UnwrittenKey, kept);
        Preferences.Save();
    }

    private static void UnlockUnwritten()
    {
        foreach (string id in Unwritten)
            Unlock(id);
    }

    /// <summary>The store's thread ends with the process, so what was just won gets a moment to reach it.</summary>
    private static void FinishBeforeQuit()
    {
        var waited = Stopwatch.StartNew();
        while (s_patienceAtQuit - waited.Elapsed is { Ticks: > 0 } left && s_Store.AwaitAnswers(left))
        {
            if (!App.RunPostedWork() && !s_bSyncRunning)
                break;
        }
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset()
    {
        s_Store.AwaitAnswers(s_patienceAtQuit);
        s_Store.Close();
        s_PendingIds.Clear();
        s_AskedIds.Clear();
        (s_Store, s_AchievementIds) = (new SignedOutStore(), null);
        (s_bAuthenticated, s_bSyncRunning, s_bSyncAgain) = (false, false, false);
    }

    private static class SignInListener
    {
        public static void onComplete(StoreTask<bool> task)
        {
            if (task is not { IsSuccessful: true, Result: true })
            {
                Log.Info("[PlayGames] Not signed in, achievements are only logged");
                return;
            }
            Log.Info("[PlayGames] Signed in");
            List<string> waiting;
            lock (s_Lock)
            {
                (s_bAuthenticated, waiting) = (true, [.. s_PendingIds]);
                s_PendingIds.Clear();
            }
            CloudSave.RunOnMainThread(() => waiting.ForEach(Unlock));
            CloudSave.RequestSync();
        }
    }
}
