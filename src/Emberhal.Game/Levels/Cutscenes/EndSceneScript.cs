namespace Emberhal.Game;

/// <summary>Moves on from an ending when it has had its time.</summary>
public sealed class EndSceneScript : Component
{
    private const float Seconds = 35;

    public LevelManager.LevelTransitionType m_TransitionLevelType =
        LevelManager.LevelTransitionType.exitAndShowBetweenLevelsScene;

    public void EndIntro()
    {
        if (World.Find<LevelManager>() is not { m_bEndLevelCalled: false } level)
            return;
        // No exit does this here, and a character that stayed behind would be led back into the ending.
        PersistentLevelsObject.OfPlayer?.ChangeCurrentLevel(1, EGate.kExit, reverseStairs: false);
        level.EndLevel(m_TransitionLevelType, delay: 1, progress: 1);
    }

    protected override void OnStart() => After(Seconds, EndIntro);
}
