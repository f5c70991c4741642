namespace Harrowfen.HouseAds;

internal static class HtmlColor
{
    /// <summary>Reads "#" with hexadecimal digits, or a name such as "teal".</summary>
    public static Color? Parse(string text)
    {
        if (text.StartsWith('#'))
            return Color.TryParse(text, out var color) ? color : null;
        return System.Drawing.Color.FromName(text) is { IsKnownColor: true, IsSystemColor: false } named
            ? new Color(named.R / 255f, named.G / 255f, named.B / 255f, named.A / 255f)
            : null;
    }
}
