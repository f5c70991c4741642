/*
 * Turns the manifest's JSON text into checked objects. Parse tests size, schema and revision and
 * throws FormatException when one is unusable. Each ad goes through TryReadAd, where ReadAd builds
 * it and FaultOf judges it, and a faulty one is logged and left out. Media paths and links are
 * narrowed to strict forms here, and the code that downloads and opens them relies on that.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Harrowfen.HouseAds;

// A fault in the document refuses all of it; a fault in one ad drops only that ad.
public sealed partial class HouseAdsManifest
{
    /// <summary>
    /// Stands in when an ad names no accent or one that HtmlColor cannot read.
    /// </summary>
    private static readonly Color s_defaultAccent = new(0.85f, 0.25f, 0.18f);

    // These two are all that keeps a server's paths inside the cache. They end in \z, because $ would let a line feed pass.
    [GeneratedRegex(@"\Aimg/[a-z0-9-]+\.[0-9a-f]{8}\.(jpg|png)\z")]
    public static partial Regex ImagePath { get; }

    /// <summary>
    /// Allows "media/trailer.0a1b2c3d.mp4". The name part has no dots or slashes, so "..", further
    /// subfolders and capitals do not match.
    /// </summary>
    [GeneratedRegex(@"\Amedia/[a-z0-9-]+\.[0-9a-f]{8}\.mp4\z")]
    public static partial Regex VideoPath { get; }

    /// <summary>
    /// Anything but 1 to 20 digits makes AppleProviderToken null, and WithCampaign then leaves App
    /// Store links as they are.
    /// </summary>
    [GeneratedRegex(@"\A[0-9]{1,20}\z")]
    private static partial Regex ProviderToken { get; }

    /// <param name="json">The document.</param>
    /// <param name="log">Is told of each ad that is skipped.</param>
    /// <param name="platform">Whose links the ads get.</param>
    /// <exception cref="FormatException">The document cannot be used.</exception>
    public static HouseAdsManifest Parse(string? json, Action<string>? log, string platform = "android")
    {
        // Length counts characters, while the download limit counts bytes. UTF-8 never decodes to
        // more characters than it has bytes, so a document within the byte limit passes here too.
        if (json is null || json.Length > MaxManifestBytes)
            throw new FormatException("Manifest fehlt oder ist zu groß.");
        var root = JsonFields.Of(MiniJson.Parse(json)) ?? throw new FormatException("Manifest ist kein JSON-Objekt.");
        // A missing revision becomes -1 and is refused below, while 0 is valid.
        var (schema, revision) = (root.Int("schema"), root.Int("revision", -1));
        return new HouseAdsManifest
        {
            Schema = schema == SupportedSchema ? schema : throw new FormatException($"Schema {schema} wird nicht unterstützt."),
            Revision = revision >= 0 ? revision : throw new FormatException("Revision fehlt."),
            DefaultLanguage = root.Text("defaultLanguage") ?? "en",
            UiContinue = root.Object("ui").TextMap("continue"),
            UiLabel = root.Object("ui").TextMap("label"),
            AppleProviderToken = Matching(ProviderToken, root.Object("tracking").Text("applePt")),
            Apps = root.ObjectMap("apps", ReadApp),
            Ads = [.. root.Objects("ads").Select(ad => TryReadAd(ad, platform, log)).OfType<AdData>()],
        };
    }

    /// <summary>
    /// A missing "every" gives 5, and 0 or less is raised to 1, because the level plan divides by
    /// it. A negative "firstLevel" becomes 0, which means no level plan.
    /// </summary>
    private static AppConfig ReadApp(JsonFields app) => new(
        Math.Max(app.Int("every", 5), 1),
        Math.Max(app.Int("firstLevel"), 0),
        app.ObjectMap("levelRules", rule => new LevelRule(rule.Int("slot"), rule.Int("fromLevel"), rule.Int("toLevel"))),
        app.ObjectMap("platforms", lists => new PlatformLists(lists.Texts("interstitial"), lists.Texts("billboard"))));

    /// <summary>
    /// A fault is thrown as a FormatException so that it takes the same path as a missing id in
    /// ReadAd: one log line and null, which Parse filters out.
    /// </summary>
    private static AdData? TryReadAd(JsonFields fields, string platform, Action<string>? log)
    {
        try
        {
            var ad = ReadAd(fields, platform);
            return FaultOf(ad) is { } fault ? throw new FormatException($"{ad.Id}: {fault}") : ad;
        }
        catch (FormatException failure)
        {
            log?.Invoke($"HouseAds: Anzeige übersprungen: {failure.Message}");
            return null;
        }
    }

    private static AdData ReadAd(JsonFields ad, string platform)
    {
        string id = ad.Text("id") ?? throw new FormatException("ohne id");
        // Any other kind, or none, makes an interstitial.
        bool isBillboard = ad.Text("kind") == "billboard";
        var links = ad.Object("url");
        // Matching turns a malformed path into null, which FaultOf refuses for the required Keyart
        // or Video, while a bad KeyartVideo merely drops out. Poster is taken over unchecked, so
        // that FaultOf can tell a malformed one from an absent one and refuse the ad.
        return new AdData
        {
            Id = id,
            Game = ad.Text("game") ?? id,
            Kind = isBillboard ? Kind.Billboard : Kind.Interstitial,
            Enabled = ad.IsNotFalse("enabled"),
            Languages = ad.Texts("languages"),
            TextLanguages = ad.Texts("textLanguages"),
            Weight = Math.Max(ad.Int("weight", 1), 1),
            Start = Date(ad.Text("start")),
            End = Date(ad.Text("end")),
            Accent = HtmlColor.Parse(ad.Text("accent") ?? "") ?? s_defaultAccent,
            Keyart = isBillboard ? null : Matching(ImagePath, ad.Text("keyart")),
            KeyartVideo = isBillboard ? null : Matching(VideoPath, ad.Text("keyartVideo")),
            Video = isBillboard ? Matching(VideoPath, ad.Text("video")) : null,
            Poster = isBillboard ? ad.Text("poster") : null,
            Loop = ad.IsNotFalse("loop"),
            Muted = ad.IsNotFalse("muted"),
            VideoWidth = ad.Int("videoWidth"),
            VideoHeight = ad.Int("videoHeight"),
            Seconds = (float)ad.Number("seconds"),
            Extra = ad.Object("extra").Members,
            TitleImage = ad.TextMap("titleImage"),
            TitleText = ad.TextMap("titleText"),
            Tagline = ad.TextMap("tagline"),
            Headline = ad.TextMap("headline"),
            Body = ad.TextMap("body"),
            Cta = ad.TextMap("cta"),
            UrlIos = Https(links.Text("ios")),
            UrlAndroid = Https(links.Text("android")),
            UrlDefault = Https(links.Text("default")),
            Platform = platform,
        };
    }

    /// <summary>
    /// Answers with the first fault found, or null for a usable ad. An interstitial needs a link
    /// for the platform being read: one with only an iOS link is dropped when read for "android". A
    /// billboard may do without a link.
    /// </summary>
    private static string? FaultOf(AdData ad) => ad switch
    {
        { Kind: Kind.Interstitial, Keyart: null } => "Key Art fehlt oder liegt nicht in img/.",
        { Kind: Kind.Billboard, Video: null } => "Video fehlt oder liegt nicht in media/.",
        { Poster: { } poster } when !ImagePath.IsMatch(poster) => "Standbild liegt nicht in img/.",
        _ when !ad.TitleImage.Values.All(ImagePath.IsMatch) => "Titelbild liegt nicht in img/.",
        { Kind: Kind.Interstitial, Url: "" } => "kein https-Link.",
        _ => null,
    };

    /// <summary>
    /// Gives the URL back unchanged or null; capitals in the scheme are accepted. Update puts the
    /// host's manifest address through it as well, so an empty or plain http address means no
    /// update.
    /// </summary>
    internal static string? Https(string? url) =>
        url?.StartsWith("https://", StringComparison.OrdinalIgnoreCase) == true ? url : null;

    private static string? Matching(Regex pattern, string? text) => text is not null && pattern.IsMatch(text) ? text : null;

    /// <summary>
    /// Null, another format or an impossible day such as February 30 gives null, which RunsOn
    /// treats as no limit. The invariant culture keeps the result independent of the player's
    /// regional settings.
    /// </summary>
    private static DateOnly? Date(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
