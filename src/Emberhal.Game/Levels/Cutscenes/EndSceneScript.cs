using static Emberhal.Game.LevelManager.LevelTransitionType;

namespace Emberhal.Game;

/// <summary>Moves on from an ending when it has had its time.</summary>
public sealed class EndSceneScript : Component
{
    private const float Seconds = 35;

    /// <summary>The credits are no chapter that the stairs could announce.</summary>
    private static bool CreditsFollow => Scene.Active.Index + 1 == Story.GetCurrentStory().m_iFinalLevelBuildIndex;

    public void EndIntro()
    {
        if (World.Find<LevelManager>() is not { m_bEndLevelCalled: false } level)
            return;
        // No exit does this here, and a character that stayed behind would be led back into the ending.
        PersistentLevelsObject.OfPlayer?.ChangeCurrentLevel(1, PersistentLevelsObject.EGate.kExit, reverseStairs: false);
        level.EndLevel(CreditsFollow ? exitButSkipBetweenLevelScene : exitAndShowBetweenLevelsScene, delay: 1, progress: 1);
    }

    protected override void OnStart() => After(Seconds, EndIntro);
}
