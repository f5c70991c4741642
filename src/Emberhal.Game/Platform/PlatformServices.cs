namespace Emberhal.Game;

/// <summary>The one door to stored progress and to achievements. A story is named by the suffix of its key.</summary>
public static class PlatformServices
{
    /// <summary>The preferences can be read from the start, so nothing has to wait for the platform.</summary>
    public static bool IsReady => true;

    public static string ProgressKey(string suffix) => "levelprogress" + suffix;

    public static string? ReadProgress(string suffix) =>
        Preferences.Has(ProgressKey(suffix)) ? Preferences.GetString(ProgressKey(suffix)) : null;

    /// <summary>The caller decides when the preferences go to the disk.</summary>
    public static void WriteProgress(string suffix, string json)
    {
        Preferences.Set(ProgressKey(suffix), json);
        CloudSave.RequestSync();
    }

    public static void DeleteProgress(string suffix)
    {
        Preferences.Delete(ProgressKey(suffix));
        CloudSave.OnProgressDeleted(ProgressKey(suffix));
    }

    public static void UnlockAchievement(string apiName) => PlayGamesRuntime.UnlockAchievement(apiName);

    /// <summary>Sets aside a text that is about to be given up, never over an earlier one, and answers with its key.</summary>
    public static string BackUpProgress(string suffix, string text)
    {
        string key = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{ProgressKey(suffix)}.backup{number}")
            .First(candidate => Preferences.GetString(candidate, fallback: text) == text);
        Preferences.Set(key, text);
        return key;
    }
}
