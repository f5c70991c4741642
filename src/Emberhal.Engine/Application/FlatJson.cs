using System.Text;
using System.Text.Json;

namespace Emberhal.Engine;

/// <summary>Reads a file that holds one JSON object of plain values.</summary>
internal static class FlatJson
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static Dictionary<string, JsonElement> Read(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file, s_strictUtf8));
        var values = new Dictionary<string, JsonElement>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            // A broken escape shows only when the text is decoded, and must show now.
            if (entry.Value.ValueKind == JsonValueKind.String)
                entry.Value.GetString();
            values[entry.Name] = entry.Value.Clone();
        }
        return values;
    }

    public static bool IsDamaged(Exception failure) =>
        failure is JsonException or InvalidOperationException or DecoderFallbackException or InvalidDataException;

    public static bool IsUnreadable(Exception failure) =>
        IsDamaged(failure) || failure is IOException or UnauthorizedAccessException;
}
