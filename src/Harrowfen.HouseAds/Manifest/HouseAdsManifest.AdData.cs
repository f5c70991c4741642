/*
 * Describes one ad as read from the manifest, fixed once built. ReadAd fills it and FaultOf checks
 * it, so an ad in a parsed manifest has the media its kind requires. RunsOn and ShownIn decide
 * whether it may appear, and Url and TitleImageFor choose the variant for the platform and
 * language.
 */
namespace Harrowfen.HouseAds;

public sealed partial class HouseAdsManifest
{
    /// <summary>One ad. Its media paths are relative to the manifest's folder, and its texts are kept by language.</summary>
    public sealed class AdData
    {
        internal AdData() { }

        public required string Id { get; init; }
        /// <summary>The game that it promotes.</summary>
        public required string Game { get; init; }
        public Kind Kind { get; init; }
        public bool Enabled { get; init; }
        /// <summary>Empty for an ad that is shown in every language.</summary>
        public required IReadOnlyList<string> Languages { get; init; }
        public required IReadOnlyList<string> TextLanguages { get; init; }
        /// <summary>
        /// ReadAd raises it to at least 1.
        /// </summary>
        public int Weight { get; init; }
        /// <summary>
        /// Null leaves this side of the period open, as it does for End.
        /// </summary>
        public DateOnly? Start { get; init; }
        public DateOnly? End { get; init; }
        public Color Accent { get; init; }

        /// <summary>
        /// ReadAd fills Keyart and KeyartVideo only for interstitials, Video and Poster only for
        /// billboards; the other pair is null.
        /// </summary>
        public string? Keyart { get; init; }
        public string? KeyartVideo { get; init; }
        public string? Video { get; init; }
        public string? Poster { get; init; }
        public bool Loop { get; init; }
        public bool Muted { get; init; }
        public int VideoWidth { get; init; }
        public int VideoHeight { get; init; }
        public float Seconds { get; init; }
        public required IReadOnlyDictionary<string, object?> Extra { get; init; }
        /// <summary>
        /// Serialized anew on each read.
        /// </summary>
        public string ExtraJson => MiniJson.Serialize(Extra);

        public required IReadOnlyDictionary<string, string> TitleImage { get; init; }
        public required IReadOnlyDictionary<string, string> TitleText { get; init; }
        public required IReadOnlyDictionary<string, string> Tagline { get; init; }
        public required IReadOnlyDictionary<string, string> Headline { get; init; }
        public required IReadOnlyDictionary<string, string> Body { get; init; }
        public required IReadOnlyDictionary<string, string> Cta { get; init; }

        public string? UrlIos { get; init; }
        public string? UrlAndroid { get; init; }
        public string? UrlDefault { get; init; }

        /// <summary>The link of the platform that the manifest was read for, else the default one.</summary>
        public string Url => Platform switch { "android" => UrlAndroid, "ios" => UrlIos, _ => null } ?? UrlDefault ?? "";

        /// <summary>
        /// Leaves out absent media and includes the title images of all languages, not just the
        /// player's. A path used twice appears twice.
        /// </summary>
        public IEnumerable<string> Files =>
            new[] { Keyart, KeyartVideo, Video, Poster }.OfType<string>().Concat(TitleImage.Values);

        internal string Platform { get; init; } = "";

        /// <summary>
        /// Both ends are inclusive, so an ad with the same Start and End runs for that one day. A
        /// comparison with null is false, which is why the tests are negated: a missing date then
        /// excludes nothing.
        /// </summary>
        public bool RunsOn(DateOnly day) => Enabled && !(day < Start) && !(day > End);

        /// <summary>
        /// One matching variant of the code is enough. The comparison is case-sensitive.
        /// </summary>
        public bool ShownIn(string lang) => Languages.Count == 0 || LanguageCode.Variants(lang).Any(Languages.Contains);

        /// <summary>
        /// Tries the variants in their order, then the entry "default". Null means that the ad has
        /// no title image for this language, which Load accepts.
        /// </summary>
        public string? TitleImageFor(string lang) =>
            LanguageCode.Variants(lang).Append("default").Select(TitleImage.GetValueOrDefault).OfType<string>().FirstOrDefault();
    }
}
