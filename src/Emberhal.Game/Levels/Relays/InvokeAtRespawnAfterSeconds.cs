namespace Emberhal.Game;

/// <summary>Raises its event when the level is restarted by a player who has been at it for a while.</summary>
public sealed class InvokeAtRespawnAfterSeconds : Component
{
    public enum EType { onlyonce, atreachrespawn }

    public EType m_Type;
    public float secondsToHaveSpentInThisLevel = 10;
    public SceneEvent EventToInvoke = new();

    protected override void OnStart()
    {
        var level = GameManager.Current.Require<LevelManager>();
        float overdue = level.GetTimeSinceFirstStartOfCurrentLevel() - secondsToHaveSpentInThisLevel;
        if (overdue >= 0 && (m_Type == EType.atreachrespawn || overdue <= Clock.Time - level.GetLastLevelRestartTime()))
            EventToInvoke.Raise();
    }
}
