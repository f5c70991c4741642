namespace Emberhal.Game;

/// <summary>Makes every travelling monster of this level follow the character out of it.</summary>
public sealed class AllPLOEnemiesFollowPlayer : Component
{
    protected override void OnStart()
    {
        foreach (var traveller in PersistentLevelsObject.All())
        {
            if (!traveller.Has<UniversalAI>() || traveller.m_iCurrentLevel != LevelManager.GetActiveLevel())
                continue;
            traveller.FollowsPlayer = true;
            traveller.Get<TileMapUnit>()?.m_iStepDistance = 1;
        }
    }
}
