namespace Emberhal.Engine;

/// <summary>
/// Answers with the text to save under a key, given the one in memory, the one on the disk (none where the disk has none),
/// whether this copy has changed it, and a look-up of the disk's other values. None leaves the key to the next merger, and
/// then as it would be saved without.
/// </summary>
public delegate string? SaveMerger(string key, string ours, string? stored, bool changed, Func<string, object?> storedValue);

/// <summary>The player's settings and progress by key. A value of another type than the one asked for counts as absent.</summary>
public static class Preferences
{
    private const int RetryFrames = 5 * Clock.FramesPerSecond;
    private const int SoonFrames = Clock.FramesPerSecond / 2;

    private static readonly HashSet<string> s_changedKeys = [];
    private static Dictionary<string, object> s_values = [];
    private static PreferencesFile? s_file;
    private static int? s_dueFrame;

    /// <summary>Told once, when the first save of the run fails; later failures of the same kind go unsaid.</summary>
    public static event Action? SavingFailed;

    /// <summary>The last save failed, and what has changed since is kept in memory only.</summary>
    public static bool IsFailing { get; private set; }

    public static bool Has(string key) => s_values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        s_values.GetValueOrDefault(key) is decimal number and >= int.MinValue and <= int.MaxValue ? (int)number : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        s_values.GetValueOrDefault(key) is decimal number ? (float)number : fallback;

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key) as string ?? fallback;

    /// <summary>The values of the last good copy on the disk, for when one in use cannot be read or has lost something.</summary>
    public static IReadOnlyDictionary<string, object> ReadLastGood() => s_file?.ReadLastGood() ?? [];

    public static void Set(string key, int value) => Store(key, (decimal)value);

    public static void Set(string key, float value) => Store(key, (decimal)value);

    public static void Set(string key, string value) => Store(key, value);

    public static void Delete(string key)
    {
        if (s_values.Remove(key))
            s_changedKeys.Add(key);
    }

    /// <summary>
    /// Has a text value brought together with the one on the disk whenever it is saved, where a second copy of the game may
    /// have written its own since. The merger is asked about every text key on the disk that differs from the one in memory.
    /// </summary>
    public static void MergeWhenSaving(SaveMerger merger) => s_file?.Mergers.Add(merger);

    /// <summary>Writes what has changed to the disk. A failed save keeps the old file and is tried again.</summary>
    public static void Save()
    {
        if (s_changedKeys.Count == 0 || s_file is null)
        {
            s_dueFrame = null;
            return;
        }
        try
        {
            foreach (var (key, merged) in s_file.Update(s_values, s_changedKeys))
                s_values[key] = merged;
            s_changedKeys.Clear();
            (s_dueFrame, IsFailing) = (null, false);
        }
        catch (Exception failure)
        {
            // Whatever went wrong, the game goes on with what it has in memory.
            bool first = !IsFailing;
            (s_dueFrame, IsFailing) = (Clock.Frame + RetryFrames, true);
            if (first)
            {
                Log.Error($"The preferences cannot be saved: {failure.Message}");
                SavingFailed?.Invoke();
            }
        }
    }

    /// <summary>Saves in a moment: what the player has chosen outlives a crash, and a run of changes makes one save.</summary>
    public static void SaveSoon() => s_dueFrame ??= Clock.Frame + SoonFrames;

    internal static void Load(string dataFolder)
    {
        s_file = new PreferencesFile(dataFolder);
        (s_values, s_dueFrame, IsFailing, SavingFailed) = (s_file.Read(), null, false, null);
        s_changedKeys.Clear();
    }

    internal static void SaveWhenDue()
    {
        if (Clock.Frame >= s_dueFrame)
            Save();
    }

    private static void Store(string key, object value)
    {
        if (!value.Equals(s_values.GetValueOrDefault(key)))
            s_changedKeys.Add(key);
        s_values[key] = value;
    }
}
