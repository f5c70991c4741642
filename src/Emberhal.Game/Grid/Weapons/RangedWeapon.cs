/*
 * Hands its projectile template to each attack; inherited threat tracing reads that template's
 * walkability.
 */
namespace Emberhal.Game;

public sealed class RangedWeapon : Weapon
{
    public Template? m_Projectile;

    protected override GameAction InitAttackAction(SceneObject actionObject) =>
        actionObject.Add(new RangedAttackAction { m_Projectile = m_Projectile });
}
