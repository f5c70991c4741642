/*
 * Fires a new projectile along the attack ray at the blow, if it has a template.
 */
namespace Emberhal.Game;

public sealed class RangedAttackAction : AttackAction
{
    public Template? m_Projectile;

    protected override void OnAttackExecution()
    {
        m_Projectile?.Spawn().Require<Projectile>().Fire(m_AttackRay, Weapon.iRange, m_GU);
        OnHalfProgress();
    }
}
