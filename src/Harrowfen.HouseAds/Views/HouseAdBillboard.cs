/*
 * Combines an ad's manifest data with what depends on the host: the media URL of its video and the
 * texts resolved for the host's language. The constructor works these out once, so they stay as
 * they are when the language changes later. The other properties read straight from the ad.
 */
namespace Harrowfen.HouseAds;

/// <summary>A video ad for a surface within a scene, with its texts in the player's language.</summary>
public sealed class HouseAdBillboard
{
    private readonly HouseAdsManifest.AdData _ad;

    /// <summary>
    /// The ad must have a Video, since the null check on it is suppressed here.
    /// </summary>
    internal HouseAdBillboard(HouseAdsManifest.AdData ad, HouseAdsManifest manifest, IHouseAdsHost host, HouseAdsContent content)
    {
        (_ad, VideoUrl) = (ad, content.MediaUrl(ad.Video!));
        (Title, Tagline, Headline) = (Text(ad.TitleText), Text(ad.Tagline), Text(ad.Headline));
        (Body, Cta) = (Text(ad.Body), Text(ad.Cta));

        // An empty text skips the host; when PrepareText returns null, the resolved text is used
        // as it is.
        string Text(IReadOnlyDictionary<string, string> texts) =>
            manifest.Resolve(texts, host.Language) is not "" and var text ? host.PrepareText(text, host.Language) ?? text : "";
    }

    public IReadOnlyList<string> Languages => _ad.Languages;
    public IReadOnlyList<string> TextLanguages => _ad.TextLanguages;
    public string Id => _ad.Id;
    public string Game => _ad.Game;
    public string VideoUrl { get; }
    public string? PosterFile => _ad.Poster;
    public bool Loop => _ad.Loop;
    public bool Muted => _ad.Muted;
    public int Width => _ad.VideoWidth;
    public int Height => _ad.VideoHeight;
    public float Seconds => _ad.Seconds;
    public string Title { get; }
    public string Tagline { get; }
    public string Headline { get; }
    public string Body { get; }
    public string Cta { get; }
    /// <summary>Without campaign parameters.</summary>
    public string Url => _ad.Url;
    public Color Accent => _ad.Accent;
    public IReadOnlyDictionary<string, object?> Extra => _ad.Extra;
    public string ExtraJson => _ad.ExtraJson;
}
