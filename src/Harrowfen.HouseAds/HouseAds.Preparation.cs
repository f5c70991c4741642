/*
 * Keeps the picture bytes of interstitials in memory, keyed by ad id. Prepare starts the routine
 * PrepareAll unless it is already running, and that calls Load for one candidate after another
 * until each is prepared or has failed. An entry counts only for the ad, language and revision it
 * was read for. ForgetPrepared empties everything, which also gives failed ads another chance.
 */
using static Harrowfen.HouseAds.HouseAdsManifest;

namespace Harrowfen.HouseAds;

// The pictures of the interstitials are read ahead of time, one ad after the other, so that showing one never waits.
public static partial class HouseAds
{
    private static readonly Dictionary<string, Prepared> _prepared = [];
    private static readonly HashSet<string> _failed = [];
    private static readonly Dictionary<string, Texture> _posters = [];
    private static bool _preparing;

    private static bool IsPrepared(AdData ad) =>
        _prepared.TryGetValue(ad.Id, out var known)
        && known.Ad == ad && known.Language == Host.Language && known.Revision == Revision;

    private static void Prepare()
    {
        if (!IsReady)
            return;
        // Must come before _preparing is read: when EnsureRunner has to create a new runner it
        // resets the flag, as the old routine is gone with the old runner.
        var runner = EnsureRunner();
        if (!_preparing)
            runner.StartRoutine(PrepareAll());
    }

    private static IEnumerable<Wait> PrepareAll()
    {
        _preparing = true;
        // The search starts afresh each round, so it follows a change of language or manifest
        // during a load. Failed ids are left out, or the loop would try the same ad forever.
        while (Candidates().Find(ad => !IsPrepared(ad) && !_failed.Contains(ad.Id)) is { } next)
        {
            foreach (var wait in Load(next, Host.Language))
                yield return wait;
        }
        _preparing = false;
    }

    private static IEnumerable<Wait> Load(AdData ad, string lang)
    {
        // Taken before the first wait. If the manifest is replaced during the load, the entry
        // carries the old revision and IsPrepared rejects it.
        int revision = Revision;
        byte[]? keyart = null, title = null;
        foreach (var wait in Content.LoadImage(ad.Keyart!, bytes => keyart = bytes))
            yield return wait;
        string? titleFile = ad.TitleImageFor(lang);
        foreach (var wait in titleFile is null ? [] : Content.LoadImage(titleFile, bytes => title = bytes))
            yield return wait;

        // An ad without a title image for this language is complete with its key art alone; one
        // that names a title image needs both.
        if (keyart is not null && (titleFile is null || title is not null))
        {
            _prepared[ad.Id] = new Prepared(ad, lang, revision, keyart, title);
            yield break;
        }
        Host.Log($"HouseAds: Bilder für {ad.Id} nicht lesbar.");
        _failed.Add(ad.Id);
    }

    private static void ForgetPrepared()
    {
        _prepared.Clear();
        _failed.Clear();
        _posters.Clear();
    }

    private sealed record Prepared(AdData Ad, string Language, int Revision, byte[] Keyart, byte[]? Title);
}
