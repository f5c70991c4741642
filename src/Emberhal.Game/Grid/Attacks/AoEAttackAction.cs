/*
 * Sends a field effect along the attack ray once the base blow is done; without a template that
 * holds a FieldEffect, only the base part happens.
 */
namespace Emberhal.Game;

public sealed class AoEAttackAction : AttackAction
{
    public Template? m_FieldEffect;
    public bool m_bIgnoreUnits = true;

    protected override void OnAttackExecution()
    {
        base.OnAttackExecution();
        if (m_FieldEffect?.Get<FieldEffect>() is not { } model)
            return;
        m_AttackRay = m_AttackRay with { Origin = Cell.Containing(Position) };
        // The time left after the blow: a duration of 2 with a ratio of 0.25 leaves 1.5.
        float restOfAttack = Weapon.m_fAttackDuration * (1 - Weapon.m_fAttackExecutionRatio);
        FieldEffect.SpawnProjectile(
            null, Owner, m_FieldEffect, m_AttackRay.Origin, m_AttackRay.Direction, Weapon.iRange, m_bIgnoreUnits,
            FieldEffect.EFieldType.Start, restOfAttack, model.m_fDelayToSpawnSuccessor, model.m_Type, m_GU);
    }
}
