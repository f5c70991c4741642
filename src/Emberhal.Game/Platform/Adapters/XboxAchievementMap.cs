/*
 * Maps achievement names to that console's ids through a list searched from the top, ignoring
 * case.
 */
using System.Diagnostics.CodeAnalysis;

namespace Emberhal.Game;

/// <summary>That console's id for each achievement.</summary>
[AssetFolder("platforms/xbox")]
public sealed class XboxAchievementMap : Asset
{
    public List<Entry> m_Entries = [];

    public bool TryGetXboxId(string apiName, [NotNullWhen(true)] out string? id)
    {
        id = m_Entries.Find(entry => entry.m_sSteamApiName.Equals(apiName, StringComparison.OrdinalIgnoreCase))?.m_sXboxId;
        // An unknown name and an entry with an empty id both give false.
        return !string.IsNullOrEmpty(id);
    }

    public sealed class Entry
    {
        public string m_sSteamApiName = "";
        public string m_sXboxId = "";
    }
}
