using static Harrowfen.HouseAds.HouseAdsManifest;

namespace Harrowfen.HouseAds;

/// <summary>Ads for the maker's other games. Everything here belongs to the main thread.</summary>
public static partial class HouseAds
{
    private const int EveryWithoutHost = 5;

    private static IHouseAdsHost? _host;
    private static HouseAdsContent? _content;
    private static Runner? _runner;

    /// <summary>A manifest has become ready, or was replaced by a newer one.</summary>
    public static event Action? Changed;

    public static event Action<string>? AdShown;

    public static event Action<string>? AdClicked;

    /// <summary>Whether a question for grown-ups stands between an ad and the store.</summary>
    public static bool ParentalGate { get; set; }

    public static bool IsReady => _content is { Ready: true };

    public static int Revision => Manifest?.Revision ?? -1;

    public static int Every => Config?.Every ?? _host?.DefaultEvery ?? EveryWithoutHost;

    public static bool IsShowing => HouseAdView.Current.Exists();

    public static List<HouseAdBillboard> Billboards =>
        [.. Running(Kind.Billboard).Select(ad => new HouseAdBillboard(ad, Manifest!, Host, Content))];

    private static IHouseAdsHost Host => _host ?? throw new InvalidOperationException("HouseAds.Init was not called.");

    private static HouseAdsContent Content => _content ?? throw new InvalidOperationException("HouseAds.Init was not called.");

    private static HouseAdsManifest? Manifest => _content?.Manifest;

    private static AppConfig? Config => Manifest?.Apps.GetValueOrDefault(Host.AppId);

    /// <summary>Only the first call counts.</summary>
    public static void Init(IHouseAdsHost host)
    {
        if (_host is not null)
            return;
        ArgumentNullException.ThrowIfNull(host);
        (_host, _content) = (host, new HouseAdsContent(host));
        EnsureRunner().StartRoutine(Startup());
    }

    public static string DetectPlatform() => App.Device.Platform switch
    {
        Platform.IOS => "ios",
        Platform.Android => "android",
        Platform.PS4 or Platform.PS5 => "playstation",
        Platform.Switch => "switch",
        Platform.XboxOne or Platform.XboxSeries => "xbox",
        _ => "pc",
    };

    /// <summary>A name that the analytics library accepts, whatever the ad's id.</summary>
    public static string CounterName(string what, string? adId)
    {
        const int Longest = 32;
        var letters = (adId ?? "").ToLowerInvariant().Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_');
        return string.Concat($"ha_{what}_".Concat(letters).Take(Longest));
    }

    /// <summary>Each slot goes round the billboards on its own.</summary>
    public static HouseAdBillboard? NextBillboard(string? slot)
    {
        if (Billboards is not { Count: > 0 } billboards)
            return null;
        string key = $"houseads_bb_{slot ?? "default"}";
        int turn = Preferences.GetInt(key);
        Preferences.Set(key, turn + 1);
        return billboards[Mod(turn, billboards.Count)];
    }

    /// <summary>
    /// A poster is read and decoded once and then kept, since a billboard shows it again each time its level starts, and
    /// that would be a read and a decode in the first frame of every restart.
    /// </summary>
    public static void LoadPoster(HouseAdBillboard? billboard, Action<Texture?> done)
    {
        if (billboard?.PosterFile is not { } file || _content is null)
            done(null);
        else if (_posters.TryGetValue(file, out var kept))
            done(kept);
        else
            EnsureRunner().StartRoutine(_content.LoadImage(file, bytes => done(KeepPoster(file, bytes))));
    }

    internal static void ReportClick(AdData ad) => Report(AdClicked, ad.Id);

    private static IEnumerable<Wait> Startup()
    {
        foreach (var wait in Content.LoadLocal())
            yield return wait;
        if (IsReady)
            Changed?.Invoke();
        Prepare();

        int known = Revision;
        foreach (var wait in Content.Update())
            yield return wait;
        if (Revision != known)
        {
            ForgetPrepared();
            Changed?.Invoke();
        }
        Prepare();
    }

    private static Texture? KeepPoster(string file, byte[]? bytes)
    {
        var poster = bytes is null ? null : Texture.Decode(bytes);
        if (poster is not null)
            _posters[file] = poster;
        return poster;
    }

    private static Runner EnsureRunner()
    {
        if (_runner.IsMissing())
            (_runner, _preparing) = (new SceneObject("HouseAds") { OutlivesScene = true }.Add<Runner>(), false);
        return _runner;
    }

    /// <summary>The app's ads that run today, in the player's language.</summary>
    private static List<AdData> Running(Kind kind)
    {
        var today = DateOnly.FromDateTime(App.Time.GetLocalNow().DateTime);
        var listed = Manifest?.AdsFor(Host.AppId, Host.Platform, kind) ?? [];
        return listed.FindAll(ad => ad.RunsOn(today) && ad.ShownIn(Host.Language));
    }

    private static int Mod(int a, int n) => (a % n + n) % n;

    private static void Report(Action<string>? handler, string adId)
    {
        try
        {
            handler?.Invoke(adId);
        }
        catch (Exception failure)
        {
            _host?.Log($"HouseAds: Fehler in der Statistik des Spiels: {failure.Message}");
        }
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics()
    {
        (_host, _content, _runner, _preparing, ParentalGate) = (null, null, null, false, false);
        (Changed, AdShown, AdClicked) = (null, null, null);
        ForgetPrepared();
    }

    /// <summary>Carries the library's routines from scene to scene.</summary>
    private sealed class Runner : Component;
}
