using System.Text.Json;

namespace Emberhal.Engine;

/// <summary>preferences.json on the disk: replaced in one move, with the last good copy beside it.</summary>
internal sealed class PreferencesFile(string folder)
{
    private readonly string _file = Path.Combine(folder, "preferences.json");

    private string LastGood => _file + ".bak";

    public Dictionary<string, object> Read()
    {
        DeleteAbandonedDrafts();
        return TryRead(_file) ?? TryRead(LastGood) ?? [];
    }

    /// <summary>Leaves all other keys as they are on the disk, where a second copy of the game may have saved since.</summary>
    public void Update(Dictionary<string, object> values, IEnumerable<string> changedKeys)
    {
        Directory.CreateDirectory(folder);
        using var held = FileLock.Take(Path.Combine(folder, "preferences.lock"));
        var stored = TryRead(_file) ?? new(values);
        foreach (string key in changedKeys)
        {
            if (values.TryGetValue(key, out object? value))
                stored[key] = value;
            else
                stored.Remove(key);
        }
        Write(stored);
    }

    private void Write(Dictionary<string, object> values)
    {
        string draft = $"{_file}.{Environment.ProcessId}.tmp";
        try
        {
            WriteDraft(draft, values);
            if (File.Exists(_file))
                File.Replace(draft, _file, LastGood);
            else
                File.Move(draft, _file, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    private static void WriteDraft(string draft, Dictionary<string, object> values)
    {
        using var stream = new FileStream(draft, FileMode.Create, FileAccess.Write);
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is decimal number)
                    json.WriteNumber(key, number);
                else
                    json.WriteString(key, (string)value);
            }
            json.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    private static Dictionary<string, object>? TryRead(string file)
    {
        try
        {
            return File.Exists(file) ? FlatJson.Read(file).ToDictionary(entry => entry.Key, entry => ValueOf(entry.Value)) : null;
        }
        catch (Exception failure) when (FlatJson.IsUnreadable(failure))
        {
            Log.Warning($"{file} cannot be read: {failure.Message}");
            if (FlatJson.IsDamaged(failure))
                Attempt(() => File.Move(file, file + ".damaged", overwrite: true));
            return null;
        }
    }

    private static object ValueOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out decimal number) ? number : value.ToString();

    private void DeleteAbandonedDrafts() => Attempt(() =>
    {
        foreach (string draft in Directory.Exists(folder) ? Directory.GetFiles(folder, "preferences.json.*.tmp") : [])
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(draft) > TimeSpan.FromMinutes(1))
                File.Delete(draft);
        }
    });

    private static void Attempt(Action tidying)
    {
        try
        {
            tidying();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder cannot be tidied: {failure.Message}");
        }
    }
}
