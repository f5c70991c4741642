/*
 * Runs an attack from aiming to its follow-ups. Init, or QueueFollowUps for a follow-up, supplies
 * the weapon and the ray. DoUpdate watches the progress and calls OnAttackExecution at the blow,
 * which is where subclasses add their effect. Unless the attack was aborted, OnEnded then fires
 * the weapon, freezes the unit and queues the follow-ups. A weapon must be set by the time the
 * blow lands or the attack ends normally, because the Weapon property throws without one.
 */
namespace Emberhal.Game;

/// <summary>A timed attack whose blow lands at a fixed share of its duration.</summary>
public abstract class AttackAction : DurationAction
{
    private const int HeldFrames = 2;

    public Weapon? m_Weapon;
    public float m_fAttackExecutionRatio = 0.5f;
    public bool m_bAbortableDuringCasting;
    public bool m_bAbortableDuringExecution;

    /// <summary>The animation is over at the blow, and its last frames repeat for the rest of the attack.</summary>
    public bool m_bRestrictAnimationToAttackExecutionPart;
    public float m_fWaitFreezeDurationAfterAttack;
    public EDamageType m_DamageType = EDamageType.kNormal;
    public SoundClip? m_AttackExecutionSound;

    /// <summary>A follow-up that names no weapon borrows that of the attack before it, and is part of that shot.</summary>
    private bool _borrowsWeapon;

    public Ray m_AttackRay { get; protected set; }

    protected Weapon Weapon => m_Weapon ?? throw new InvalidOperationException($"{Owner.Path} attacks without a weapon.");

    public void Init(Weapon weapon, Ray ray, float fAttackDuration)
    {
        m_Weapon = weapon;
        m_fDuration = fAttackDuration;
        m_fAttackExecutionRatio = weapon.m_fAttackExecutionRatio;
        m_bAbortableDuringCasting = weapon.m_bAbortableDuringCasting;
        m_bAbortableDuringExecution = weapon.m_bAbortableDuringExecution;
        m_fWaitFreezeDurationAfterAttack = weapon.m_fWaitFreezeDurationAfterAttack;
        m_DamageType = weapon.m_DamageType;
        // Reads the execution ratio, so it has to come after that has been copied.
        TakeAnimationFrom(weapon, ray.Direction);
        Aim(ray);
        weapon.OnBeginAttack();
    }

    /// <summary>
    /// The casting flag counts before the blow and the execution flag from then on. Progress that
    /// is less than the tolerance short of the ratio already counts as the blow.
    /// </summary>
    public override bool AbortOnHit() =>
        m_fActionProgress < m_fAttackExecutionRatio - Clock.Tolerance ? m_bAbortableDuringCasting : m_bAbortableDuringExecution;

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        if (!JustPassed(m_fAttackExecutionRatio))
            return;
        if (m_bRestrictAnimationToAttackExecutionPart)
            m_Animator?.LoopLastFrames(HeldFrames);
        OnAttackExecution();
    }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        base.OnEnded(aborted, forcedField);
        if (aborted)
            return;
        if (!_borrowsWeapon)
            Weapon.DoFire();
        if (m_fWaitFreezeDurationAfterAttack > 0)
            m_GU?.DoFreeze(m_fWaitFreezeDurationAfterAttack, FreezeAction.EFreezeType.wait);
        // A borrowing follow-up would find the same FollowUpAction on the weapon, so queuing here
        // again would never end.
        if (!_borrowsWeapon)
            QueueFollowUps();
    }

    protected override void OnCreate() => m_AnimationActiviy = SpriteAnimator.EActivity.attack;

    protected virtual void OnAttackExecution()
    {
        // On the action's own object, so that the sound ends with the attack.
        if (m_AttackExecutionSound is not null)
            Owner.Add<SoundSource>().PlayOnce(m_AttackExecutionSound);
        Weapon.CamShake();
    }

    private void Aim(Ray ray) => (m_AttackRay, m_SetAnimationDirection) = (ray, ray.Direction);

    private void TakeAnimationFrom(Weapon weapon, EDirection direction)
    {
        (startFramesCount, loopFramesCount) = (weapon.startFramesCount, weapon.loopFramesCount);
        (endFramesCount, numCenterLoops) = (weapon.endFramesCount, weapon.numCenterLoops);
        m_CustomAnimation = weapon.GetCustomAnimation(direction);
        m_bRestrictAnimationToAttackExecutionPart = weapon.m_bRestrictAnimationToAttackExecutionPart;
        // With a ratio of 0.4 a restricted animation gets 0.4 of the attack's duration instead of
        // all of it.
        m_fAnimationDurationRatio = m_bRestrictAnimationToAttackExecutionPart ? m_fAttackExecutionRatio : 1;
    }

    /// <summary>
    /// Init is not run for follow-ups, so their duration, execution ratio, damage type and freeze
    /// stay as the template has them.
    /// </summary>
    private void QueueFollowUps()
    {
        for (int i = 0; Weapon.FollowUpAction is { } template && i < Weapon.m_iNumberOfFollowUpActions; i++)
        {
            var followUp = template.Spawn(Owner.Parent, active: false).Require<AttackAction>();
            // Naming the same weapon counts as borrowing too. A follow-up with a different weapon
            // fires that one and queues that weapon's own follow-ups.
            followUp._borrowsWeapon = followUp.m_Weapon is null || followUp.m_Weapon == m_Weapon;
            followUp.m_Weapon ??= m_Weapon;
            followUp.Aim(m_AttackRay);
        }
    }
}
