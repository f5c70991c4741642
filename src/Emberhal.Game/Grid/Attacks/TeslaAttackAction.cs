/*
 * Aims the melee blow at the field that the ray carries as its target, and GetImpactField throws
 * if there is none. OnStart turns the figure and puts up the preview, and OnAttackExecution takes
 * it away after the strike. OnEnded removes it as well, because an aborted attack may not get as
 * far as the blow.
 */
namespace Emberhal.Game;

/// <summary>Marks a field, then strikes it.</summary>
public sealed class TeslaAttackAction : MeleeAttackAction
{
    public TeslaWeapon.TeslaLookAtType m_LookAtTarget;
    public Template? m_TargetPreviewPrefab;

    private SceneObject? m_Preview;

    public override Cell GetImpactField() =>
        m_AttackRay.Target ?? throw new InvalidOperationException($"{Owner.Path} was not aimed at a field.");

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        m_Preview?.Remove();
        base.OnEnded(aborted, forcedField);
    }

    protected override void OnStart()
    {
        // Has to come first, because it spawns the fire particles that FaceTarget may mirror.
        base.OnStart();
        if (m_LookAtTarget == TeslaWeapon.TeslaLookAtType.down)
            m_Animator?.SetDirection(EDirection.down);
        else if (m_LookAtTarget == TeslaWeapon.TeslaLookAtType.toTarget)
            FaceTarget();
        m_Preview = m_TargetPreviewPrefab?.SpawnAt(GetImpactField().Center);
    }

    protected override void OnAttackExecution()
    {
        // It comes from above: no knock-back, and no back to be hit in.
        m_AttackRay = m_AttackRay with { Direction = EDirection.none };
        base.OnAttackExecution();
        m_Preview?.Remove();
    }

    private void FaceTarget()
    {
        if (m_Animator is null || m_TMU is null)
            return;
        // From (1, 1) to (4, 2) the difference is (3, 1), which gives right.
        var facing = Pathfinding.GetStrongestDirection(GetImpactField() - m_TMU.m_Pos);
        m_Animator.SetDirection(facing);
        if (facing is EDirection.top or EDirection.right)
            m_JustSpawnedFireParticles?.LocalScale *= new Vector2(-1, 1);
    }
}
