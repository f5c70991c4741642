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

    /// <summary>Far more than the progress of every story; a blob that unpacks to more is no blob of this game.</summary>
    internal const int MaxUnpackedBytes = 16 << 20;

    /// <summary>None for an empty text, and for one that cannot be read.</summary>
    public static CloudBlob? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var blob = JsonSerializer.Deserialize<CloudBlob>(Unpack(Convert.FromBase64String(text)), s_format);
            blob?.entries = [.. blob.entries?.OfType<Entry>() ?? []];
            return blob;
        }
        catch (Exception failure)
        {
            // Whatever is wrong with it, the blob is replaced, or every sync would stumble over it again.
            Log.Warning($"[CloudSave] Cloud progress unreadable, it will be replaced: {failure.Message}");
            return null;
        }
    }

    private static byte[] Unpack(byte[] packed)
    {
        using var unpacker = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        byte[] buffer = new byte[81920];
        for (int read; (read = unpacker.Read(buffer)) > 0;)
        {
            if (unpacked.Length + read > MaxUnpackedBytes)
                throw new InvalidDataException($"It unpacks to more than {MaxUnpackedBytes} bytes.");
            unpacked.Write(buffer, 0, read);
        }
        return unpacked.ToArray();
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
