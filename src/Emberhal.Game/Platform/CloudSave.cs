namespace Emberhal.Game;

/// <summary>Keeps the stored progress in step with one saved game of the store, so that it follows the player.</summary>
public static partial class CloudSave
{
    public const string BlobName = "emb_progress";
    public const string EpochKeyPrefix = "cloudepoch_";
    public const float FocusSyncIntervalSeconds = 120;

    private const double Never = -1000;

    private static Action<Action>? s_MainThread;
    private static bool s_bSyncPosted;
    private static double s_fLastSyncTime = Never;

    /// <summary>A new run begins with an empty dispatcher, so no sync is posted yet.</summary>
    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void CaptureMainThread() => (s_MainThread, s_bSyncPosted, s_fLastSyncTime) = (App.Post, false, Never);

    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void Bootstrap()
    {
        App.FocusChanged += OnFocusChanged;
        RequestSync();
    }

    /// <summary>May be called from any thread. All requests up to the next frame make one sync.</summary>
    public static void RequestSync()
    {
        if (!Interlocked.Exchange(ref s_bSyncPosted, true))
            RunOnMainThread(Sync);
    }

    public static void RunOnMainThread(Action action)
    {
        if (s_MainThread is { } post)
            post(action);
        else
            action();
    }

    /// <summary>Begins a new epoch of the key, which wins over all play of earlier ones on every device.</summary>
    public static void OnProgressDeleted(string key)
    {
        Preferences.Set(EpochKeyPrefix + key, Preferences.GetInt(EpochKeyPrefix + key) + 1);
        Preferences.Save();
        RequestSync();
    }

    private static void Sync()
    {
        Volatile.Write(ref s_bSyncPosted, false);
        s_fLastSyncTime = App.RealTime;
        PlayGamesRuntime.SyncSavedGame();
    }

    private static void OnFocusChanged(bool focused)
    {
        if (focused && App.RealTime - s_fLastSyncTime > FocusSyncIntervalSeconds)
            RequestSync();
    }
}
