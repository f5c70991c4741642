using System.Text.Json;

namespace Emberhal.Engine;

/// <summary>preferences.json on the disk: replaced in one move, with the last good copy beside it.</summary>
internal sealed class PreferencesFile(string folder)
{
    /// <summary>
    /// Far more than all stories' progress together. A file past it was not written by the game, and would only slow every
    /// save down until one fails.
    /// </summary>
    internal const long MaxBytes = 32 << 20;

    private readonly string _file = Path.Combine(folder, "preferences.json");

    private string LastGood => _file + ".bak";

    public List<SaveMerger> Mergers { get; } = [];

    public Dictionary<string, object> Read()
    {
        DeleteAbandonedDrafts();
        return TryRead(_file) ?? TryRead(LastGood) ?? [];
    }

    public Dictionary<string, object>? ReadLastGood() => TryRead(LastGood);

    /// <summary>
    /// Leaves all other keys as they are on the disk, where a second copy of the game may have saved since, and answers with
    /// the values that a merger has changed.
    /// </summary>
    public List<(string Key, string Value)> Update(Dictionary<string, object> values, IEnumerable<string> changedKeys)
    {
        Directory.CreateDirectory(folder);
        using var held = FileLock.Take(Path.Combine(folder, "preferences.lock"));
        var stored = TryRead(_file) ?? new(values);
        var merged = new List<(string, string)>();
        var changed = changedKeys.ToHashSet();
        foreach (string key in changed)
        {
            if (!values.TryGetValue(key, out object? value))
                stored.Remove(key);
            else if (Merged(key, value, stored, isChanged: true) is { } together)
                merged.Add((key, (string)(stored[key] = together)));
            else
                stored[key] = value;
        }
        foreach (var (key, value) in values.Where(entry => !changed.Contains(entry.Key)))
        {
            if (Merged(key, value, stored, isChanged: false) is { } together)
                merged.Add((key, (string)(stored[key] = together)));
        }
        Write(stored);
        return merged;
    }

    private string? Merged(string key, object value, Dictionary<string, object> stored, bool isChanged)
    {
        object? other = stored.GetValueOrDefault(key);
        return value is string ours && (other is string or null) && !ours.Equals(other)
            ? Mergers.Select(merger => merger(key, ours, other as string, isChanged, stored.GetValueOrDefault))
                .FirstOrDefault(text => text is not null)
            : null;
    }

    private void Write(Dictionary<string, object> values)
    {
        // Named for this process, so no other writes it; made anew, so a link planted under its name is never followed.
        string draft = $"{_file}.{Environment.ProcessId}.tmp";
        File.Delete(draft);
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
        using var stream = new FileStream(draft, FileMode.CreateNew, FileAccess.Write);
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
        if (stream.Length > MaxBytes)
            throw new IOException($"The preferences would take {stream.Length} bytes, more than the {MaxBytes} read back.");
        stream.Flush(flushToDisk: true);
    }

    private static Dictionary<string, object>? TryRead(string file)
    {
        try
        {
            if (Directory.Exists(file))
                throw new InvalidDataException("It is a folder.");
            if (!File.Exists(file))
                return null;
            if (new FileInfo(file).Length > MaxBytes)
                throw new InvalidDataException($"It is larger than {MaxBytes} bytes.");
            return FlatJson.Read(file).ToDictionary(entry => entry.Key, entry => ValueOf(entry.Value));
        }
        catch (Exception failure) when (FlatJson.IsUnreadable(failure))
        {
            Log.Warning($"{file} cannot be read: {failure.Message}");
            if (FlatJson.IsDamaged(failure))
                Attempt(() => SetAside(file));
            return null;
        }
    }

    /// <summary>Whatever stands at the file's place, a folder too, is moved out of the way of the next save.</summary>
    private static void SetAside(string file)
    {
        string aside = file + ".damaged";
        if (!Directory.Exists(file))
        {
            File.Move(file, aside, overwrite: true);
            return;
        }
        if (Directory.Exists(aside))
            Directory.Delete(aside, recursive: true);
        File.Delete(aside);
        Directory.Move(file, aside);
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
