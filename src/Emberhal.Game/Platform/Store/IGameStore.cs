namespace Emberhal.Game;

/// <summary>A store's game services. No call waits: each listener is called once, later, on a thread of the store's.</summary>
public interface IGameStore
{
    void Initialize();

    void IsAuthenticated(Action<StoreTask<bool>> listener);

    /// <summary>Answers once the achievement is recorded, so that one that could not be is tried again.</summary>
    void Unlock(string achievementId, Action<StoreTask<bool>> listener);

    /// <summary>Opens a saved game, empty when it is new. A conflict proposes the version with the highest progress.</summary>
    void Open(string name, Action<StoreTask<DataOrConflict>> listener);

    /// <summary>Keeps one version and answers as <see cref="Open"/> does.</summary>
    void ResolveConflict(string conflictId, Snapshot kept, Action<StoreTask<DataOrConflict>> listener);

    void CommitAndClose(Snapshot opened, SnapshotChange change, Action<StoreTask<Snapshot>> listener);

    void DiscardAndClose(Snapshot opened);

    /// <summary>Blocks until every call so far has been answered, or the time is up.</summary>
    bool AwaitAnswers(TimeSpan limit);

    void Close();
}

/// <summary>How a call to the store has ended.</summary>
public readonly record struct StoreTask<T>(T? Result, Exception? Failure = null)
{
    public bool IsSuccessful => Failure is null;
}

/// <summary>One version of a saved game.</summary>
public sealed record Snapshot(string Name, string Revision, byte[] Contents, string Description, long ProgressValue);

public sealed record SnapshotChange(byte[] Contents, string Description, long ProgressValue);

/// <summary>The saved game or, with a conflict id, the version that the store proposes to keep.</summary>
public sealed record DataOrConflict(Snapshot Snapshot, string? ConflictId = null);
