/*
 * Writes one range to the UniversalAI components found at the call; later arrivals keep theirs.
 */
namespace Emberhal.Game;

public sealed class SetAllEnemies : Component
{
    public void SetAllEnemiesAIRange(int range)
    {
        foreach (var monster in World.All<UniversalAI>())
            monster.m_iRangeToFollo = range;
    }
}
