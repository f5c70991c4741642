namespace Emberhal.Game;

/// <summary>The font of each script, for the house ads and the consent dialog.</summary>
[AssetFolder("advertising")]
public sealed class EmbHouseAdsFonts : Asset
{
    public Font? latin;
    public Font? cyrillic;
    public Font? greek;
    public Font? japanese;
    public Font? chinese;
    public Font? korean;
    public Font? arabic;
    public Font? hindi;

    public static EmbHouseAdsFonts? Load() => Assets.Find<EmbHouseAdsFonts>("EmbHouseAdsFonts");
}
