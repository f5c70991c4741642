using System.Text.Json;

namespace Emberhal.Engine;

/// <summary>What belongs to whoever publishes the game: one flat JSON object in settings.json in the data folder.</summary>
public static class Settings
{
    private static Dictionary<string, JsonElement> s_values = [];

    public static string GetString(string key, string fallback = "") =>
        s_values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : fallback;

    /// <summary>A path's URL on the server that a setting names by its host (https) or base URL; null while unset.</summary>
    public static string? GetUrl(string hostKey, string path) => GetString(hostKey).Trim().TrimEnd('/') switch
    {
        "" => null,
        var server when server.Contains("://") => server + path,
        var host => $"https://{host}{path}",
    };

    internal static void Load(string dataFolder)
    {
        string file = Path.Combine(dataFolder, "settings.json");
        s_values = [];
        try
        {
            if (File.Exists(file))
                s_values = FlatJson.Read(file);
        }
        catch (Exception failure) when (FlatJson.IsUnreadable(failure))
        {
            Log.Warning($"{file} cannot be read and is ignored: {failure.Message}");
        }
    }
}
