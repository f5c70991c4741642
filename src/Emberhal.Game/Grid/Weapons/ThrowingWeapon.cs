/*
 * Takes its damage from the Projectile beside it, and on start overwrites the inherited m_iMinDist
 * with m_iMinDistToThrow.
 */
namespace Emberhal.Game;

/// <summary>An item that is its own projectile.</summary>
public sealed class ThrowingWeapon : Weapon
{
    public int m_iMinDistToThrow = 2;

    public bool IsStone => Require<Projectile>().m_iDamage == 0;

    protected override void OnStart() => m_iMinDist = m_iMinDistToThrow;

    protected override GameAction InitAttackAction(SceneObject actionObject) => actionObject.Add<ThrowAttackAction>();
}
