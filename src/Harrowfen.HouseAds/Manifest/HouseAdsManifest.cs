namespace Harrowfen.HouseAds;

/// <summary>Which ads there are, where their media lie, and which app shows them on which platform.</summary>
public sealed partial class HouseAdsManifest
{
    public const int SupportedSchema = 1;
    public const int MaxManifestBytes = 262144;

    private HouseAdsManifest() { }

    public enum Kind { Interstitial, Billboard }

    public int Schema { get; private init; }

    /// <summary>Higher is newer.</summary>
    public int Revision { get; private init; }

    public string DefaultLanguage { get; private init; } = "";

    public IReadOnlyDictionary<string, string> UiContinue { get; private init; } = null!;

    /// <summary>The small label that marks a view as an ad.</summary>
    public IReadOnlyDictionary<string, string> UiLabel { get; private init; } = null!;

    public string? AppleProviderToken { get; private init; }

    public IReadOnlyDictionary<string, AppConfig> Apps { get; private init; } = null!;

    public IReadOnlyList<AdData> Ads { get; private init; } = [];

    /// <summary>Whether a text exists in that language, without falling back to the default one.</summary>
    public static bool HasOwn(IReadOnlyDictionary<string, string>? texts, string lang) =>
        FirstText(texts, LanguageCode.Variants(lang)) is not null;

    public string Resolve(IReadOnlyDictionary<string, string>? texts, string lang) =>
        FirstText(texts, [.. LanguageCode.Variants(lang), DefaultLanguage]) ?? "";

    /// <summary>In the order of the platform's list. An app never advertises itself.</summary>
    public List<AdData> AdsFor(string appId, string platform, Kind kind)
    {
        var lists = Apps.GetValueOrDefault(appId)?.Platforms.GetValueOrDefault(platform);
        var ids = (kind == Kind.Billboard ? lists?.Billboard : lists?.Interstitial) ?? [];
        var byId = Ads.DistinctBy(ad => ad.Id).ToDictionary(ad => ad.Id);
        var listed = ids.Select(byId.GetValueOrDefault).OfType<AdData>();
        return [.. listed.Where(ad => ad.Kind == kind && ad.Game != appId)];
    }

    public List<string> FilesFor(string appId, string platform) =>
        [.. Enum.GetValues<Kind>().SelectMany(kind => AdsFor(appId, platform, kind)).SelectMany(ad => ad.Files).Distinct()];

    private static string? FirstText(IReadOnlyDictionary<string, string>? texts, string[] languages) =>
        languages.Select(lang => texts?.GetValueOrDefault(lang)).FirstOrDefault(text => !string.IsNullOrWhiteSpace(text));

    /// <param name="Every">The spacing of interstitials.</param>
    /// <param name="FirstLevel">Where the level plan begins; 0 when there is none.</param>
    public sealed record AppConfig(
        int Every, int FirstLevel,
        IReadOnlyDictionary<string, LevelRule> LevelRules, IReadOnlyDictionary<string, PlatformLists> Platforms);

    /// <summary>Each number is 0 when it is not set.</summary>
    public sealed record LevelRule(int Slot, int FromLevel, int ToLevel)
    {
        public bool Allows(int level) => (FromLevel <= 0 || level >= FromLevel) && (ToLevel <= 0 || level <= ToLevel);
    }

    public sealed record PlatformLists(IReadOnlyList<string> Interstitial, IReadOnlyList<string> Billboard);
}
