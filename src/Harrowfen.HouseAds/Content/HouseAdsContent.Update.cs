/*
 * Looks for a newer manifest online and swaps it in together with its media. Update asks the
 * server, fills the incoming folder through Obtain and leaves at the first failure, with the
 * current folder untouched. Adopt then runs the swap steps and only afterwards changes Manifest
 * and FromCache, so that both describe what lies in the current folder. The server's ETag is kept
 * in the preferences, which lets a later request be answered with "not modified".
 */
namespace Harrowfen.HouseAds;

// A newer manifest replaces the cache only once all its media lie complete in a folder beside it.
internal sealed partial class HouseAdsContent
{
    private const string EtagKey = "houseads_etag";
    private const int NotModified = 304;
    private const float ManifestTimeout = 10;

    public IEnumerable<Wait> Update()
    {
        if (HouseAdsManifest.Https(_host.ManifestUrl) is not { } url || !App.Device.IsOnline())
            yield break;
        // The tag is sent only while the cache is in use. With the shipped copy in use the request
        // carries no tag, so the server is asked for the full document.
        string tag = FromCache ? Preferences.GetString(EtagKey) : "";
        (string, string)[] headers = tag == "" ? [] : [("If-None-Match", tag)];
        using var call = Web.Get(url, ManifestTimeout, HouseAdsManifest.MaxManifestBytes, headers);
        while (!call.IsDone)
            yield return Wait.Frame;

        if (ManifestIn(call) is not { } offered)
            yield break;
        // With no manifest loaded this comparison with null is false, so any valid offer goes on
        // to the download. An equal or older revision only has its tag remembered.
        if (offered.Revision <= Manifest?.Revision)
        {
            RememberTagOf(call);
            yield break;
        }
        if (!Attempt("Cache-Ordner nicht beschreibbar: ", EmptyIncoming))
            yield break;

        foreach (string rel in FilesOf(offered))
        {
            bool arrived = false;
            // Media paths are relative to the manifest's folder: a URL ending in
            // "ads/manifest.json" is cut after "ads/" and the path appended.
            foreach (var wait in Obtain(url[..(url.LastIndexOf('/') + 1)], rel, good => arrived = good))
                yield return wait;
            // The half-filled incoming folder may stay, because EmptyIncoming deletes it before
            // the next download.
            if (!arrived)
                yield break;
        }
        Adopt(offered, call);
    }

    /// <summary>Whichever of these is the last to run, "current" or else "previous" holds a complete cache.</summary>
    internal Action[] SwapSteps(byte[] document) =>
    [
        () => File.WriteAllBytes(Path.Combine(IncomingDir, ManifestFile), document),
        () => DeleteFolder(PreviousDir),
        RetireCurrent,
        () => Directory.Move(IncomingDir, CurrentDir),
    ];

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Null means there is nothing to adopt. Status 304 is tested first, since it is an expected
    /// answer and must not be logged as a failure. Parse throws on an unusable document; Attempt
    /// logs that and leaves the result null.
    /// </summary>
    private HouseAdsManifest? ManifestIn(WebCall call)
    {
        HouseAdsManifest? manifest = null;
        if (call.Status == NotModified)
            return null;
        if (!call.Succeeded && !call.IsTooLarge)
            Log($"Manifest nicht geladen: {call.Error}");
        else if (call.Body is [])
            Log("Manifest leer oder zu groß.");
        else
            Attempt("Manifest vom Server ungültig, alter Stand bleibt: ", () => manifest = Parse(call.Body));
        return manifest;
    }

    private void RememberTagOf(WebCall call)
    {
        if (FromCache && call.Header("ETag") is { Length: > 0 } tag)
            Preferences.Set(EtagKey, tag);
    }

    /// <summary>
    /// The two subfolders match the prefixes that ImagePath and VideoPath demand. They must exist
    /// beforehand, since copying or writing a file does not create its folder.
    /// </summary>
    private void EmptyIncoming()
    {
        DeleteFolder(IncomingDir);
        Directory.CreateDirectory(Path.Combine(IncomingDir, "img"));
        Directory.CreateDirectory(Path.Combine(IncomingDir, "media"));
    }

    /// <summary>
    /// Without a current folder, as before the first download, this does nothing and the step still
    /// counts as done.
    /// </summary>
    private void RetireCurrent()
    {
        if (Directory.Exists(CurrentDir))
            Directory.Move(CurrentDir, PreviousDir);
    }

    private void Adopt(HouseAdsManifest manifest, WebCall call)
    {
        const string Complaint = "Wechsel auf neuen Stand fehlgeschlagen: ";
        // All stops at the first step that fails, so no later one runs on a half-done swap. The
        // order matters: Directory.Move refuses an existing destination, so "previous" must be
        // gone before "current" moves there, and "current" before "incoming" takes its place.
        if (!SwapSteps(call.Body).All(step => Attempt(Complaint, step)))
        {
            // The manifest in use still needs its media.
            Attempt(Complaint, UndoInterruptedSwap);
            return;
        }

        // What is left of it goes with the next swap.
        Attempt(complaint: null, () => DeleteFolder(PreviousDir));
        (Manifest, FromCache) = (manifest, true);
        // Has to follow the assignment above, because RememberTagOf stores nothing while FromCache
        // is false.
        RememberTagOf(call);
        Preferences.Save();
        Log($"neuer Stand, Revision {manifest.Revision}.");
    }
}
