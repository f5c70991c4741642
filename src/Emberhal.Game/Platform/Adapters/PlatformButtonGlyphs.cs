namespace Emberhal.Game;

/// <summary>Texts name the four face buttons by letter; a console whose pad has none gets its own signs instead.</summary>
public static class PlatformButtonGlyphs
{
    public const string XboxButtons = "A/B/X/Y";

    public const string PlayStationButtons =
        """<sprite="PS5Buttons" name="cross">/<sprite="PS5Buttons" name="circle">/"""
        + """<sprite="PS5Buttons" name="square">/<sprite="PS5Buttons" name="triangle">""";

    public static bool IsPlayStation() => App.Device.Platform is Platform.PS4 or Platform.PS5;

    public static string Apply(string text) => IsPlayStation() ? text.Replace(XboxButtons, PlayStationButtons) : text;
}
