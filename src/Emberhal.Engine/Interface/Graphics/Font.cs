namespace Emberhal.Engine;

/// <summary>A cut of the bundled typeface. Letters that it lacks come from the system's fonts.</summary>
[AssetFolder("fonts")]
public sealed class Font : Asset
{
    /// <summary>400 is regular, 600 semibold, 700 bold.</summary>
    public int Weight = 600;
    public bool Italic;

    /// <summary>A tag such as "ja" or "zh-TW" that picks among system fonts with the same letters.</summary>
    public string Language = "";
}
