/*
 * Answers the sign-in question with false at once, on the caller's thread, and throws for requests
 * about saves and achievements instead of reporting to their listeners, so a caller has to catch
 * as well as listen.
 */
namespace Emberhal.Game;

/// <summary>The store of a device that has none.</summary>
public sealed class SignedOutStore : IGameStore
{
    private static InvalidOperationException Refusal => new("Nobody is signed in.");

    public void Initialize() { }

    public void IsAuthenticated(Action<StoreTask<bool>> listener) => listener(new(false));

    public void Unlock(string achievementId, Action<StoreTask<bool>> listener) => throw Refusal;

    public void Open(string name, Action<StoreTask<DataOrConflict>> listener) => throw Refusal;

    public void ResolveConflict(string conflictId, Snapshot kept, Action<StoreTask<DataOrConflict>> listener) => throw Refusal;

    public void CommitAndClose(Snapshot opened, SnapshotChange change, Action<StoreTask<Snapshot>> listener) => throw Refusal;

    public void DiscardAndClose(Snapshot opened) => throw Refusal;

    /// <summary>
    /// No listener is ever left waiting, so every call counts as answered.
    /// </summary>
    public bool AwaitAnswers(TimeSpan limit) => true;

    public void Close() { }
}
