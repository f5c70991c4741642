using System.IO.Compression;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Emberhal.Game;

// The saved game's content: compact JSON, compressed with gzip, as Base64 text.
public static partial class CloudSave
{
    private static readonly JsonSerializerOptions s_format = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>None for an empty text, and for one that cannot be read.</summary>
    public static CloudBlob? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using var unpacked = new GZipStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
            var blob = JsonSerializer.Deserialize<CloudBlob>(unpacked, s_format);
            blob?.entries = [.. blob.entries?.OfType<Entry>() ?? []];
            return blob;
        }
        catch (Exception failure) when (failure is FormatException or InvalidDataException or JsonException)
        {
            Log.Warning($"[CloudSave] Cloud progress unreadable, it will be replaced: {failure.Message}");
            return null;
        }
    }

    public static string Encode(CloudBlob blob)
    {
        using var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionMode.Compress))
            packer.Write(Encoding.UTF8.GetBytes(blob.ToJson()));
        return Convert.ToBase64String(packed.ToArray());
    }

    public sealed class CloudBlob
    {
        public int version = 1;
        public List<Entry> entries = [];

        public string ToJson() => JsonSerializer.Serialize(this, s_format);
    }

    /// <summary>The progress of one story, under its preference key.</summary>
    public sealed class Entry
    {
        public string key = "";
        public int epoch;
        public bool deleted;
        public string json = "";
    }
}
