/*
 * Keeps a unit in place for the duration, in one of two ways that share only the timing. Waiting
 * is an ordinary looped idle animation started through the base class. A stun pauses the figure
 * instead, squashes and tints it on each update, and puts it back in the end step, aborted or not.
 */
namespace Emberhal.Game;

/// <summary>Holds a unit still: it either waits, breathing, or is stunned, squashed and tinted.</summary>
public sealed class FreezeAction : DurationAction
{
    public enum EFreezeType { wait, stun }

    private const int Priority = 5;

    private static readonly Vector2 s_squash = new(1.1f, 0.9f);

    public EFreezeType m_FreezeType;

    /// <summary>With a field, a stun cuts a step short and leaves the unit there.</summary>
    public Cell? m_ForceFreezeHere;

    /// <summary>Fades to white over the stun.</summary>
    public Color? m_StunColor;

    private Vector2 m_UnitVisualOriginalScale;

    /// <summary>
    /// Null while waiting, so the update and end steps then leave the figure alone.
    /// </summary>
    private SpriteAnimator? Stunned => m_FreezeType == EFreezeType.stun ? m_Animator : null;

    public override void DoUpdate(float deltaTime)
    {
        if (Stunned is { } figure)
        {
            // Worked out from the stored scale, so it does not build up: (1, 1) stays at (1.1,
            // 0.9).
            figure.Owner.LocalScale = m_UnitVisualOriginalScale * s_squash;
            if (m_StunColor is { } tint)
                figure.Renderer.Color = Color.Lerp(tint, Color.White, m_fActionProgress);
        }
        // Comes last because it may run the end step, whose restored scale and colour would
        // otherwise be overwritten.
        base.DoUpdate(deltaTime);
    }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        if (Stunned is { } figure)
            (figure.Owner.LocalScale, figure.Renderer.Color, figure.bPaused) = (m_UnitVisualOriginalScale, Color.White, false);
        base.OnEnded(aborted, forcedField);
    }

    protected override void OnStart()
    {
        iPrio = Priority;
        if (m_FreezeType == EFreezeType.stun)
        {
            BeginStun();
            return;
        }
        (m_AnimationActiviy, m_bLoopAnimation) = (SpriteAnimator.EActivity.idle, true);
        base.OnStart();
    }

    /// <summary>
    /// The base start step is skipped for a stun, so the animator has to be found here, and its
    /// scale stored before the first squash.
    /// </summary>
    private void BeginStun()
    {
        m_Animator = Owner.Parent?.GetInChildren<SpriteAnimator>();
        m_Animator?.bPaused = true;
        m_UnitVisualOriginalScale = m_Animator?.Owner.LocalScale ?? Vector2.One;
        if (m_ForceFreezeHere is not null)
            m_GU?.StopOn(m_ForceFreezeHere);
    }
}
