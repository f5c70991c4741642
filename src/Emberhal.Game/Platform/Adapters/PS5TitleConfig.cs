namespace Emberhal.Game;

/// <summary>How that console names the saved game, and which of its trophies each achievement is.</summary>
[AssetFolder("platforms/ps5")]
public sealed class PS5TitleConfig : Asset
{
    public string m_sSaveTitle = App.ProductName;
    public string m_sSaveSubTitle = "";
    public string m_sSaveDetail = "";
    public List<TrophyEntry> m_Trophies = [];

    public bool TryGetTrophyId(string apiName, out int id)
    {
        var trophy = m_Trophies.Find(entry => entry.m_sSteamApiName.Equals(apiName, StringComparison.OrdinalIgnoreCase));
        id = trophy?.m_iTrophyId ?? -1;
        return id >= 0;
    }

    public sealed class TrophyEntry
    {
        public string m_sSteamApiName = "";
        public int m_iTrophyId;
    }
}
