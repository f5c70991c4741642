using System.Text.Json;

namespace Emberhal.Game;

/// <summary>
/// The files of a <see cref="FolderStore"/>: NAME.json is a saved game, and NAME.conflicts holds the versions that were committed
/// without knowing of it. Each file is replaced in one move, and a lock file keeps the processes apart.
/// </summary>
internal sealed class StoreFolder(string path)
{
    private static readonly JsonSerializerOptions s_format = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public bool RecordAchievement(string id)
    {
        using var held = Lock();
        string file = Path.Combine(Unlinked(Path.Combine(path, "achievements")), id);
        if (!File.Exists(file))
            Replace(file, JsonSerializer.SerializeToUtf8Bytes(DateTimeOffset.UtcNow));
        return true;
    }

    public DataOrConflict Open(string name)
    {
        using var held = Lock();
        return Look(name);
    }

    public DataOrConflict Resolve(string conflictId, Snapshot kept)
    {
        using var held = Lock();
        // Another installation may have settled it, or saved again, since the conflict was reported.
        if (Look(kept.Name).ConflictId == conflictId)
        {
            Write(FileOf(kept.Name), kept);
            File.Delete(FirstRival(kept.Name)!);
        }
        return Look(kept.Name);
    }

    public Snapshot Commit(Snapshot opened, SnapshotChange change)
    {
        using var held = Lock();
        string name = opened.Name, revision = Guid.NewGuid().ToString("N");
        var saved = new Snapshot(name, revision, change.Contents, change.Description, change.ProgressValue);
        bool isUpToDate = Read(name, FileOf(name)).Revision == opened.Revision;
        Write(isUpToDate ? FileOf(name) : Path.Combine(ConflictsOf(name), revision + ".json"), saved);
        return saved;
    }

    /// <summary>Far more than a saved game of the largest blob; a file past it is handed on empty, for the game to replace.</summary>
    private const long MaxBytes = 4L * CloudSave.MaxUnpackedBytes;

    private static Snapshot Read(string name, string file)
    {
        byte[] bytes = File.Exists(file) && new FileInfo(file).Length <= MaxBytes ? File.ReadAllBytes(file) : [];
        try
        {
            if (bytes.Length > 0 && JsonSerializer.Deserialize<Snapshot>(bytes, s_format) is { } read)
                return read with { Name = name };
        }
        catch (JsonException)
        {
            // Handed on as it is, for the game to find it unreadable and replace it.
        }
        return new Snapshot(name, Revision: "", bytes, Description: "", ProgressValue: 0);
    }

    private static void Write(string file, Snapshot snapshot) =>
        Replace(file, JsonSerializer.SerializeToUtf8Bytes(snapshot, s_format));

    /// <summary>
    /// The folder is shared, so the draft has a name of its own and is made anew: a link planted in the folder is never
    /// written through, and a draft that could not be finished does not stay behind.
    /// </summary>
    private static void Replace(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        string draft = $"{file}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(draft, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, file, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    private DataOrConflict Look(string name)
    {
        var current = Read(name, FileOf(name));
        if (FirstRival(name) is not { } file)
            return new DataOrConflict(current);
        var rival = Read(name, file);
        var further = rival.ProgressValue > current.ProgressValue ? rival : current;
        return new DataOrConflict(further, $"{current.Revision}+{rival.Revision}");
    }

    private string FileOf(string name) => Path.Combine(path, name + ".json");

    private string ConflictsOf(string name) => Unlinked(Path.Combine(path, name + ".conflicts"));

    /// <summary>
    /// The folder is shared, so a link in it may have been planted to make the game write or delete elsewhere: it is taken
    /// away, and the game makes its own folder there.
    /// </summary>
    private static string Unlinked(string entry)
    {
        if (new FileInfo(entry).LinkTarget is not null)
        {
            Log.Warning($"The store folder held a link at {entry}; it has been removed.");
            File.Delete(entry);
        }
        return entry;
    }

    private string? FirstRival(string name) =>
        Directory.Exists(ConflictsOf(name)) ? Directory.GetFiles(ConflictsOf(name), "*.json").Min(StringComparer.Ordinal) : null;

    private IDisposable Lock() => FileLock.Take(Unlinked(Path.Combine(path, "lock")));
}
