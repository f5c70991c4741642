namespace Emberhal.Game;

/// <summary>Moves on from an ending when it has had its time.</summary>
public sealed class EndSceneScript : Component
{
    private const float Seconds = 35;

    public void EndIntro() => World.Find<LevelManager>()
        ?.EndLevel(LevelManager.LevelTransitionType.exitAndShowBetweenLevelsScene, delay: 1, progress: 1);

    protected override void OnStart() => After(Seconds, EndIntro);
}
