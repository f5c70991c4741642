/*
 * Turns frame time into a progress from 0 to 1 and fires the half-way and end steps as that
 * progress passes them. Subclasses set the animation fields before calling the base start step,
 * which hands them to the animator, and override the steps to add their effects. Progress is
 * written only in the update, which keeps the previous value too, so that a mark is noticed once.
 */
namespace Emberhal.Game;

/// <summary>An action of a set length with an animation, a half-way step and an end.</summary>
public abstract class DurationAction : GameAction
{
    public float m_fDuration;

    public SpriteAnimator.EActivity m_AnimationActiviy;
    public EDirection m_SetAnimationDirection;
    public float m_fAnimationDurationRatio = 1;
    public bool m_bReverse;
    public bool m_bLoopAnimation;
    public float m_fLoopTime = 0.5f;

    /// <summary>With loop frames the animation is a start, a middle that repeats, and an end.</summary>
    public int startFramesCount = -1, loopFramesCount = -1, endFramesCount = -1, numCenterLoops = -1;

    /// <summary>Frames shown in place of the sheet's line.</summary>
    public Sprite[] m_CustomAnimation = [];
    public List<SpriteArray> m_CustomAnimationsDirectional = [];

    /// <summary>Gets the trigger "dir" with the number of the facing.</summary>
    public Animator? m_ActionBeginAnimator;
    public SoundClip? m_HalfWayAudio;

    /// <summary>
    /// Created on first need on the action's own object, so unlike the main source it goes when the
    /// action does.
    /// </summary>
    private SoundSource? m_HalfwaySourceToDieWithAction;

    public float m_fActionProgress { get; private set; }

    public float m_fPreviousActionProgress { get; private set; }

    public float GetActionProgress() => m_fActionProgress;

    public float GetProgress() => m_fActionProgress;

    public void DoSetAnimationDirection(EDirection facing)
    {
        m_SetAnimationDirection = facing;
        // Without a set for this facing the current frames stay, and if several match, the last
        // one wins.
        foreach (var animation in m_CustomAnimationsDirectional)
        {
            if (animation.Dir == facing)
                m_CustomAnimation = animation.m_Frames;
        }
    }

    public override void DoUpdate(float deltaTime)
    {
        // Set before the petrified check, so that a frozen action has equal values and passes no
        // mark.
        m_fPreviousActionProgress = m_fActionProgress;
        if (m_GU is { m_bIsPetrified: true })
            return;
        // A step of 0.1 in a duration of 0.5 adds 0.2. A duration of zero or less gives 1 at once,
        // which also avoids the division.
        float progress = m_fDuration > 0 ? m_fActionProgress + deltaTime / m_fDuration : 1;
        // Snapping to exactly 1 near the end is what makes the equality test below reliable.
        m_fActionProgress = progress < 1 - Clock.Tolerance ? progress : 1;

        if (JustPassed(0.5f))
            OnHalfProgress();
        // The half-way step may already have ended the action, and the end step must not run
        // twice.
        if (m_fActionProgress == 1 && !HasEnded)
            OnEnded(aborted: false);
    }

    public virtual void OnHalfProgress()
    {
        m_OnHalfProgress.Raise();
        if (m_HalfWayAudio is not null)
            (m_HalfwaySourceToDieWithAction ??= Owner.Add<SoundSource>()).PlayOnce(m_HalfWayAudio);
    }

    /// <summary>Whether this frame took the progress to a mark or beyond it.</summary>
    protected bool JustPassed(float mark) =>
        m_fPreviousActionProgress < mark - Clock.Tolerance && m_fActionProgress >= mark - Clock.Tolerance;

    protected override void OnCreate()
    {
        if (m_GU?.m_SpriteAnimator is { } figure)
            DoSetAnimationDirection(figure.m_RealDirection);
    }

    protected override void OnStart()
    {
        // Has to come first, because it finds m_Animator.
        base.OnStart();
        // A loop takes its length from m_fLoopTime; otherwise the duration is scaled, so 2 with a
        // ratio of 0.5 plays in 1.
        m_Animator?.SetAnimation(
            m_AnimationActiviy, m_bLoopAnimation ? m_fLoopTime : m_fDuration * m_fAnimationDurationRatio,
            m_bLoopAnimation, m_bReverse,
            m_CustomAnimation, startFramesCount, loopFramesCount, endFramesCount, numCenterLoops);
        if (m_SetAnimationDirection != EDirection.none)
            m_Animator?.SetDirection(m_SetAnimationDirection);
        // A facing whose number is 2 sets the trigger "dir2".
        m_ActionBeginAnimator.OrNull()?.SetTrigger($"dir{(int)m_SetAnimationDirection}");
    }

    public sealed class SpriteArray
    {
        public EDirection Dir;
        public Sprite[] m_Frames = [];
    }
}
