namespace Harrowfen.HouseAds;

/// <summary>All that the library knows of the game that shows its ads.</summary>
public interface IHouseAdsHost
{
    /// <summary>The game's key among the manifest's apps.</summary>
    string AppId { get; }

    /// <summary>Where newer manifests are published, over https. Empty for no updates.</summary>
    string ManifestUrl { get; }

    /// <summary>The key among the app's platforms.</summary>
    string Platform { get; }

    /// <summary>A code such as "en" or "pt-BR".</summary>
    string Language { get; }

    /// <summary>The spacing of interstitials while the manifest does not list the app.</summary>
    int DefaultEvery { get; }

    /// <summary>None for the built-in font.</summary>
    Font? GetFont(string language, bool bold);

    /// <summary>Makes a text ready for display; none leaves it as it is.</summary>
    string? PrepareText(string text, string language);

    void Log(string message);
}
