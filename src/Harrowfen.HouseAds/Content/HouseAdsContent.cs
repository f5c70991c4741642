/*
 * Holds the manifest in use and knows whether its media lie in the cache or in the build.
 * LoadLocal comes first: it reads both copies and keeps the one with the higher revision, after
 * which Update may replace it. FromCache decides where MediaUrl and LoadImage look, so it has to
 * change together with Manifest. File work and parsing run through Attempt, which turns the
 * expected exceptions into a logged false.
 */
using System.Text;

namespace Harrowfen.HouseAds;

/// <summary>
/// Chooses between the cache and the copy shipped with the game, and hands out their media. Failures are logged, never thrown.
/// </summary>
internal sealed partial class HouseAdsContent(IHouseAdsHost host)
{
    private const string ManifestFile = "manifest.json";
    private const int MaxImageBytes = 2 << 20;
    private const float ShippedTimeout = 5;

    private readonly IHouseAdsHost _host = host;
    private readonly string _cacheRoot = Path.Combine(App.DataFolder, "houseads");

    public HouseAdsManifest? Manifest { get; private set; }

    public bool FromCache { get; private set; }

    public bool Ready => Manifest is not null;

    public string CurrentDir => Path.Combine(_cacheRoot, "current");

    /// <summary>The old cache during a swap.</summary>
    public string PreviousDir => Path.Combine(_cacheRoot, "previous");

    public string IncomingDir => Path.Combine(_cacheRoot, "incoming");

    public static string StreamingUrl(string rel) => $"file://{ShippedFile(rel)}";

    /// <summary>
    /// The answer depends on FromCache at the moment of the call.
    /// </summary>
    public string MediaUrl(string rel) => FromCache ? Path.Combine(CurrentDir, rel) : ShippedFile(rel);

    public IEnumerable<Wait> LoadLocal()
    {
        HouseAdsManifest? cached = null, shipped = null;
        // A cache that cannot be read or parsed leaves cached null, and the shipped copy is used
        // instead.
        Attempt("Cache nicht lesbar: ", () => cached = ReadCache());

        byte[]? document = null;
        string url = StreamingUrl(ManifestFile);
        foreach (var wait in Fetch(url, ShippedTimeout, HouseAdsManifest.MaxManifestBytes, (bytes, _) => document = bytes))
            yield return wait;
        if (document is not null)
            Attempt("Stand im Build nicht lesbar: ", () => shipped = Parse(document));

        // A tie goes to the cache: revision 7 against a shipped 7 keeps the cache, against a
        // shipped 8 it does not. When nothing usable was shipped, the comparison with null is
        // false and the cache wins as well.
        FromCache = cached is not null && !(cached.Revision < shipped?.Revision);
        Manifest = FromCache ? cached : shipped;
        Log(Manifest is null
            ? "Weder ein Cache noch ein Stand im Build vorhanden."
            : $"Revision {Manifest.Revision} aus {(FromCache ? "dem Cache" : "dem Build")}.");
    }

    /// <summary>
    /// Passes null to done when the image cannot be had. From the cache the file is read at once
    /// and done runs before this method returns; from the build done runs only while the returned
    /// sequence is being enumerated.
    /// </summary>
    public IEnumerable<Wait> LoadImage(string rel, Action<byte[]?> done)
    {
        if (!FromCache)
            return Fetch(StreamingUrl(rel), ShippedTimeout, MaxImageBytes, (bytes, _) => done(bytes));

        byte[]? image = null;
        var file = new FileInfo(MediaUrl(rel));
        // A missing file, or one above 2 MiB (2,097,152 bytes), gives null without a log line. A
        // failed read logs only the exception's message.
        Attempt("", () => image = file is { Exists: true, Length: <= MaxImageBytes } ? File.ReadAllBytes(file.FullName) : null);
        done(image);
        return [];
    }

    private static string ShippedFile(string rel) => Assets.FindFile($"HouseAds/{rel}") ?? "";

    private HouseAdsManifest? ReadCache()
    {
        // Must come first: after an interrupted swap the only complete cache may be in "previous",
        // and the checks below look only into "current".
        UndoInterruptedSwap();
        string file = Path.Combine(CurrentDir, ManifestFile);
        if (!File.Exists(file))
            return null;
        // No larger than one the server may send, or the game would try to hold all of it.
        if (new FileInfo(file).Length > HouseAdsManifest.MaxManifestBytes)
        {
            Log("Cache zu groß, wird ignoriert.");
            return null;
        }
        var manifest = Parse(File.ReadAllBytes(file));
        // One missing file disqualifies the whole cache. Only the files listed for this app and
        // platform are looked for, and only their existence is tested.
        if (FilesOf(manifest).All(rel => File.Exists(Path.Combine(CurrentDir, rel))))
            return manifest;
        Log("Cache unvollständig, wird ignoriert.");
        return null;
    }

    /// <summary>
    /// Covers a stop between the last two swap steps, when "current" has moved away and "incoming"
    /// has not yet taken its place. If "current" exists it is left alone, whatever "previous"
    /// holds.
    /// </summary>
    private void UndoInterruptedSwap()
    {
        if (!Directory.Exists(CurrentDir) && Directory.Exists(PreviousDir))
            Directory.Move(PreviousDir, CurrentDir);
    }

    /// <summary>
    /// GetString keeps a byte order mark as the character U+FEFF, so it is trimmed before the JSON
    /// is parsed. Throws FormatException for an unusable document, so callers wrap it in Attempt.
    /// </summary>
    private HouseAdsManifest Parse(byte[] document) =>
        HouseAdsManifest.Parse(Encoding.UTF8.GetString(document).TrimStart('\uFEFF'), _host.Log, _host.Platform);

    private List<string> FilesOf(HouseAdsManifest manifest) => manifest.FilesFor(_host.AppId, _host.Platform);

    /// <summary>Answers whether the work succeeded. A failure is logged behind the complaint, when there is one.</summary>
    private bool Attempt(string? complaint, Action work)
    {
        // Only the listed exception types become false; any other passes on to the caller. Missing
        // files and folders are covered, as their exceptions derive from IOException.
        try
        {
            work();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            if (complaint is not null)
                Log(complaint + failure.Message);
            return false;
        }
    }

    private void Log(string message) => _host.Log($"HouseAds: {message}");
}
