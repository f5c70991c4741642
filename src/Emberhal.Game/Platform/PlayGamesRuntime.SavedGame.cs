/*
 * Carries the saved game between the store and CloudSave.Merge, one sync at a time. SyncSavedGame
 * opens it, SnapshotOpenListener settles conflicts and reads the text, and WriteSnapshot merges it
 * and commits or discards the result. FinishSync then frees the way and starts the one follow-up
 * sync if any was asked for. TrySyncStep turns an exception into a warning and false, so that a
 * failing step cannot leave the sync marked as running.
 */
using System.Text;

namespace Emberhal.Game;

// One sync: open the saved game on the store's thread, merge on the main thread, commit or discard.
// Every way out of a running sync ends in FinishSync, and the two flags belong to the main thread.
public static partial class PlayGamesRuntime
{
    private static bool s_bSyncRunning;
    private static bool s_bSyncAgain;

    /// <summary>However often it is asked for while a sync runs, one more follows.</summary>
    public static void SyncSavedGame()
    {
        lock (s_Lock)
        {
            // Without a sign-in the request is dropped, not remembered.
            if (!s_bAuthenticated)
                return;
        }
        if (s_bSyncRunning)
        {
            s_bSyncAgain = true;
            return;
        }
        UnlockUnwritten();
        s_bSyncRunning = true;
        // If Open throws, the sync has to end here. Otherwise s_bSyncRunning would stay true and
        // later requests would only set s_bSyncAgain.
        if (!TrySyncStep(() => s_Store.Open(CloudSave.BlobName, SnapshotOpenListener.onComplete)))
            FinishSync();
    }

    /// <summary>
    /// Merge answers null when the cloud is to stay as it is; the snapshot is then closed without a
    /// commit. The sync ends without waiting for the commit, whose outcome is only logged.
    /// </summary>
    private static void WriteSnapshot(Snapshot snapshot, string text)
    {
        TrySyncStep(() =>
        {
            if (CloudSave.Merge(text, out long progressValue) is { } merged)
                Commit(snapshot, new SnapshotChange(Encoding.UTF8.GetBytes(merged), App.ProductName, progressValue));
            else
                s_Store.DiscardAndClose(snapshot);
        });
        FinishSync();
    }

    private static void Commit(Snapshot snapshot, SnapshotChange change) =>
        s_Store.CommitAndClose(snapshot, change, SnapshotCommitListener.onComplete);

    private static void FinishSync()
    {
        // Read before the flags are cleared, and they are cleared before the new call, which would
        // otherwise find a sync running and return.
        bool again = s_bSyncAgain;
        (s_bSyncRunning, s_bSyncAgain) = (false, false);
        if (again)
            SyncSavedGame();
    }

    private static bool TrySyncStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception failure)
        {
            Log.Warning($"[PlayGames] Saved game: {failure.Message}");
            return false;
        }
    }

    private static class SnapshotOpenListener
    {
        public static void onComplete(StoreTask<DataOrConflict> task)
        {
            if (task.Result is null)
                Log.Warning($"[PlayGames] Saved game could not be opened: {task.Failure?.Message ?? "?"}");
            // When GoOnWith succeeds, the step it started will end the sync, so FinishSync is
            // called here only on failure. It goes through the main thread, which owns the flags.
            if (task.Result is null || !TrySyncStep(() => GoOnWith(task.Result)))
                CloudSave.RunOnMainThread(FinishSync);
        }

        private static void GoOnWith(DataOrConflict opened)
        {
            if (opened.ConflictId is { } conflict)
            {
                // The result comes back to this same listener, so a further conflict is settled
                // the same way. Local progress joins in later, in Merge.
                s_Store.ResolveConflict(conflict, opened.Snapshot, onComplete);
                return;
            }
            // A saved game without content gives an empty text, which Merge treats as a new, empty
            // blob.
            string text = Encoding.UTF8.GetString(opened.Snapshot.Contents);
            CloudSave.RunOnMainThread(() => WriteSnapshot(opened.Snapshot, text));
        }
    }

    private static class SnapshotCommitListener
    {
        public static void onComplete(StoreTask<Snapshot> task)
        {
            if (task.IsSuccessful)
                Log.Info("[PlayGames] Progress uploaded");
            else
                Log.Warning("[PlayGames] Saved game could not be committed");
        }
    }
}
