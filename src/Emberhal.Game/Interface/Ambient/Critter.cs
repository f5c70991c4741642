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
