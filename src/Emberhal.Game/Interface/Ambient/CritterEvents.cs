namespace Emberhal.Game;

/// <summary>What the animation that moves a critter can tell it.</summary>
public sealed class CritterEvents : Component
{
    public SpriteRenderer? m_CritterSprite;
    public Animator? m_CritterAnimator;
    public string m_sCritterAnimatorStateName = "state";

    public void SetCritterAnimatorState(int iState) => m_CritterAnimator?.Set(m_sCritterAnimatorStateName, iState);

    public void SetCritterSpriteFlipX(bool bFlipX) => m_CritterSprite?.FlipX = bFlipX;
}
