/*
 * Adds campaign parameters to an ad's store link. LinkFor supplies the app, the ad and the
 * manifest's provider token, and WithCampaign appends what the matching store takes. A link that
 * leads elsewhere, or already carries such a parameter, comes back unchanged.
 */
using static System.Uri;

namespace Harrowfen.HouseAds;

// A link into one of the two stores tells it which app and which ad sent the player.
public static partial class HouseAds
{
    private const int LongestCampaignToken = 40;

    public static string LinkFor(HouseAdsManifest.AdData ad) =>
        _host is null ? ad.Url : WithCampaign(ad.Url, _host.AppId, ad.Id, Manifest?.AppleProviderToken);

    internal static string WithCampaign(string url, string appId, string adId, string? applePt)
    {
        char separator = url.Contains('?') ? '&' : '?';
        if (LeadsTo(url, "playStoreHost", "/store/apps/details") && !url.Contains("referrer="))
        {
            // The values are escaped here and the whole once more below, so that the inner "&" and
            // "=" stay inside the one referrer parameter. A space in an id thus ends up as
            // "%2520".
            string referrer = $"utm_source={EscapeDataString(appId)}&utm_medium=houseads&utm_campaign={EscapeDataString(adId)}";
            return $"{url}{separator}referrer={EscapeDataString(referrer)}";
        }
        if (LeadsTo(url, "appStoreHost", "/") && !string.IsNullOrEmpty(applePt) && !url.Contains("ct="))
        {
            // Cut to 40 characters before escaping, so that no escape sequence is split.
            string campaign = string.Concat($"{appId}-{adId}".Take(LongestCampaignToken));
            return $"{url}{separator}pt={EscapeDataString(applePt)}&ct={EscapeDataString(campaign)}&mt=8";
        }
        return url;
    }

    private static bool LeadsTo(string url, string hostKey, string path) =>
        Settings.GetUrl(hostKey, path) is { } store && url.StartsWith(store, StringComparison.OrdinalIgnoreCase);
}
