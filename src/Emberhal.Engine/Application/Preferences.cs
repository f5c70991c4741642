namespace Emberhal.Engine;

/// <summary>The player's settings and progress by key. A value of another type than the one asked for counts as absent.</summary>
public static class Preferences
{
    private const int RetryFrames = 5 * Clock.FramesPerSecond;

    private static readonly HashSet<string> s_changedKeys = [];
    private static Dictionary<string, object> s_values = [];
    private static PreferencesFile? s_file;
    private static int? s_retryFrame;

    public static bool Has(string key) => s_values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        s_values.GetValueOrDefault(key) is decimal number and >= int.MinValue and <= int.MaxValue ? (int)number : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        s_values.GetValueOrDefault(key) is decimal number ? (float)number : fallback;

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key) as string ?? fallback;

    public static void Set(string key, int value) => Store(key, (decimal)value);

    public static void Set(string key, float value) => Store(key, (decimal)value);

    public static void Set(string key, string value) => Store(key, value);

    public static void Delete(string key)
    {
        if (s_values.Remove(key))
            s_changedKeys.Add(key);
    }

    /// <summary>Writes what has changed to the disk. A failed save keeps the old file and is tried again.</summary>
    public static void Save()
    {
        if (s_changedKeys.Count == 0 || s_file is null)
            return;
        try
        {
            s_file.Update(s_values, s_changedKeys);
            s_changedKeys.Clear();
            s_retryFrame = null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (s_retryFrame is null)
                Log.Error($"The preferences cannot be saved: {failure.Message}");
            s_retryFrame = Clock.Frame + RetryFrames;
        }
    }

    internal static void Load(string dataFolder)
    {
        s_file = new PreferencesFile(dataFolder);
        (s_values, s_retryFrame) = (s_file.Read(), null);
        s_changedKeys.Clear();
    }

    internal static void RetryFailedSave()
    {
        if (Clock.Frame >= s_retryFrame)
            Save();
    }

    private static void Store(string key, object value)
    {
        if (!value.Equals(s_values.GetValueOrDefault(key)))
            s_changedKeys.Add(key);
        s_values[key] = value;
    }
}
