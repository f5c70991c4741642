/*
 * Queues each request with its listener and runs them one by one, in order of arrival, on a
 * background thread that does the file work through StoreFolder. The listener hears the result or
 * the exception on that thread. Nothing is answered until Initialize has started it, and after
 * Close a further request throws.
 */
using System.Collections.Concurrent;

namespace Emberhal.Game;

/// <summary>Game services backed by a folder. Installations that share the folder share saves and achievements.</summary>
public sealed class FolderStore(string path) : IGameStore
{
    private readonly StoreFolder _folder = new(path);
    private readonly BlockingCollection<Action> _calls = [];

    public void Initialize() => new Thread(Serve) { Name = "Game store", IsBackground = true }.Start();

    public void IsAuthenticated(Action<StoreTask<bool>> listener) =>
        Answer(() => Directory.CreateDirectory(path).Exists, listener);

    public void Unlock(string achievementId, Action<StoreTask<bool>> listener) =>
        Answer(() => _folder.RecordAchievement(achievementId), listener);

    public void Open(string name, Action<StoreTask<DataOrConflict>> listener) => Answer(() => _folder.Open(name), listener);

    public void ResolveConflict(string conflictId, Snapshot kept, Action<StoreTask<DataOrConflict>> listener) =>
        Answer(() => _folder.Resolve(conflictId, kept), listener);

    public void CommitAndClose(Snapshot opened, SnapshotChange change, Action<StoreTask<Snapshot>> listener) =>
        Answer(() => _folder.Commit(opened, change), listener);

    // An open saved game holds no lock, which is how conflicts come about.
    public void DiscardAndClose(Snapshot opened) { }

    /// <summary>
    /// The queue has one consumer and keeps its order, so this marker is reached only after all
    /// earlier calls were answered. False means the time ran out; the queued work still goes on.
    /// </summary>
    public bool AwaitAnswers(TimeSpan limit)
    {
        var reached = new TaskCompletionSource();
        _calls.Add(reached.SetResult);
        return reached.Task.Wait(limit);
    }

    /// <summary>
    /// Calls already queued are still served, then the loop in Serve ends and the thread with it.
    /// </summary>
    public void Close() => _calls.CompleteAdding();

    private void Answer<T>(Func<T> work, Action<StoreTask<T>> listener) => _calls.Add(() => listener(Attempt(work)));

    private static StoreTask<T> Attempt<T>(Func<T> work)
    {
        try
        {
            return new(work());
        }
        catch (Exception failure)
        {
            return new(default, failure);
        }
    }

    private void Serve()
    {
        foreach (var call in _calls.GetConsumingEnumerable())
        {
            try
            {
                call();
            }
            catch (Exception failure)
            {
                // Attempt has already turned failures of the work into answers, so a listener
                // threw here; later calls must still be served.
                Log.Warning($"The store folder: {failure.Message}");
            }
        }
    }
}
