/*
 * Fetches the media of an offered manifest into the incoming folder and checks what arrives.
 * Update calls Obtain for one relative path at a time; it copies the file from the current cache
 * when it can and otherwise downloads it, videos straight to disk and images through memory. The
 * routines yield a frame at a time until the web call is done and report through a callback. A
 * refused file is logged and reported as false, on which Update gives up the new manifest.
 */
namespace Harrowfen.HouseAds;

internal sealed partial class HouseAdsContent
{
    private const int MaxVideoBytes = 50 << 20;
    private const float ImageTimeout = 20;
    private const float VideoTimeout = 300;

    /// <summary>
    /// Compares only the leading bytes, with the PNG and the JPEG signature, and decodes nothing.
    /// Null, or eight bytes or fewer, is false.
    /// </summary>
    public static bool LooksLikeImage(byte[] bytes) =>
        bytes is { Length: > 8 } and ([0x89, 0x50, 0x4E, 0x47, ..] or [0xFF, 0xD8, ..]);

    /// <summary>
    /// An MP4 file opens with a four-byte box size and then the type "ftyp", hence the comparison
    /// from offset 4. A file shorter than eight bytes yields a shorter head and is refused.
    /// </summary>
    public static bool LooksLikeVideo(string file)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file));
            return reader.ReadBytes(8) is { Length: 8 } head && head.AsSpan(4).SequenceEqual("ftyp"u8);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Ends with the bytes, or with the error. An empty or oversized answer gives neither.</summary>
    private static IEnumerable<Wait> Fetch(string url, float timeout, int maxBytes, Action<byte[]?, string?> done)
    {
        using var call = Web.Get(url, timeout, maxBytes);
        while (!call.IsDone)
            yield return Wait.Frame;
        done(call is { Succeeded: true, Body: not [] } ? call.Body : null, call.IsTooLarge ? null : call.Error);
    }

    private IEnumerable<Wait> FetchToFile(string url, string target, float timeout, int maxBytes, Action<bool> done)
    {
        using var call = Web.Download(url, target, timeout, maxBytes);
        while (!call.IsDone)
            yield return Wait.Frame;
        // An oversized download is not logged here but still reports false, so the caller's
        // refusal message covers it.
        if (call is { Error: { } error, IsTooLarge: false })
            Log(error);
        done(call.Succeeded);
    }

    /// <summary>A path holds its content's hash, so a file that the old cache has need not be downloaded.</summary>
    private IEnumerable<Wait> Obtain(string server, string rel, Action<bool> done)
    {
        var (known, target) = (Path.Combine(CurrentDir, rel), Path.Combine(IncomingDir, rel));
        // A failed copy is not logged; the code falls through to the download, which writes the
        // same target.
        if (File.Exists(known) && Attempt(complaint: null, () => File.Copy(known, target, overwrite: true)))
        {
            done(true);
            // Obtain is no iterator, so done has already run when the caller receives this empty
            // sequence.
            return [];
        }
        return rel.EndsWith(".mp4", StringComparison.Ordinal)
            ? FetchToFile(server + rel, target, VideoTimeout, MaxVideoBytes, arrived => done(TakeVideo(arrived)))
            : Fetch(server + rel, ImageTimeout, MaxImageBytes, (bytes, _) => done(TakeImage(bytes)));

        bool TakeVideo(bool arrived) => (arrived && LooksLikeVideo(target)) || Refuse("Video");

        bool TakeImage(byte[]? bytes) => bytes is not null && LooksLikeImage(bytes)
            ? Attempt("Bild nicht gespeichert: ", () => File.WriteAllBytes(target, bytes))
            : Refuse("Bild");

        bool Refuse(string what)
        {
            Log($"{what} fehlt oder ist kaputt, alter Stand bleibt: {rel}");
            return false;
        }
    }
}
