namespace Emberhal.Game;

/// <summary>
/// A small animal that its parent's animation moves about. It faces its way and tells its own animator what it does.
/// </summary>
public sealed class Critter : Component
{
    private const float LeastSquaredMove = 1e-10f;

    public int iStance;
    public bool bCawTrigger;

    /// <summary>A trigger for the parent's animator, which is handed on once.</summary>
    public string m_sCritterMoverAnimation = "";

    private Vector2 PreviousPosition;

    protected override void OnStart() => PreviousPosition = Position;

    protected override void OnFrame()
    {
        var move = Position - PreviousPosition;
        PreviousPosition = Position;
        bool moved = move.LengthSquared() >= LeastSquaredMove;
        if (moved)
            GetInChildren<SpriteRenderer>()?.FlipX = move.X <= float.Epsilon;

        var animator = Require<Animator>();
        animator.Set("walking", moved);
        animator.Set("stance", iStance);
        if (bCawTrigger)
            animator.SetTrigger("caw");
        if (m_sCritterMoverAnimation != "")
            Owner.Parent?.Get<Animator>()?.SetTrigger(m_sCritterMoverAnimation);
        m_sCritterMoverAnimation = "";
    }
}

/// <summary>What the animation that moves a critter can tell it.</summary>
public sealed class CritterEvents : Component
{
    public SpriteRenderer? m_CritterSprite;
    public Animator? m_CritterAnimator;
    public string m_sCritterAnimatorStateName = "state";

    public void SetCritterAnimatorState(int iState) => m_CritterAnimator?.Set(m_sCritterAnimatorStateName, iState);

    public void SetCritterSpriteFlipX(bool bFlipX) => m_CritterSprite?.FlipX = bFlipX;
}

/// <summary>Changes to another of its animator's flight paths now and then.</summary>
public sealed class Fly : Component
{
    public float m_fPathChangeFrequency = 100;
    public int m_iMinPathIndex = 1, m_iMaxPathIndex = 3;

    private Animator? m_PathAnimator;
    private float fChangePathTimer;

    protected override void OnStart() => (m_PathAnimator, fChangePathTimer) = (GetInChildren<Animator>(), m_fPathChangeFrequency);

    protected override void OnFrame()
    {
        if (!Clock.RunsOut(ref fChangePathTimer))
            return;
        fChangePathTimer = m_fPathChangeFrequency;
        m_PathAnimator?.Set("PathIndex", m_iMinPathIndex + Dice.Cosmetic.Below(m_iMaxPathIndex - m_iMinPathIndex + 1));
    }
}
