namespace Emberhal.Game;

/// <summary>What the animation of an intro can do with the figures, and how it hands the level to the player.</summary>
public sealed class IntroSceneScript : Component
{
    public CutsceneAnimatorControl? m_CutsceneSpeedup;

    private static PlayerControl? Player => World.Find<PlayerControl>();

    public void BrotherLeave() => World.Find<AITaskQueue>()?.Enabled = true;

    public void EndIntro()
    {
        m_CutsceneSpeedup?.Enabled = false;
        Clock.Scale = 1;
        EnablePlayerControl();
        Camera.Main?.Get<Animator>()?.Enabled = false;
        Camera.Main?.Get<DynamicCamera>()?.Enabled = true;
    }

    public void EnablePlayerControl() => Player?.SetControllable(true);

    public void PlayerUpForIntroTrailer() => Player?.MoveOrAttack(EDirection.top);

    public void PlayerRightForIntroTrailer() => Player?.MoveOrAttack(EDirection.right);

    public void PlayerDownForIntroTrailer() => Player?.MoveOrAttack(EDirection.down);

    public void PlayerLeftForIntroTrailer() => Player?.MoveOrAttack(EDirection.left);
}
