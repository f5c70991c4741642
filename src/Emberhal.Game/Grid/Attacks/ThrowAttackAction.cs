/*
 * Throws the weapon itself: at the blow its object leaves its parent, becomes visible and flies on
 * as a projectile, while its weapon component is switched off.
 */
namespace Emberhal.Game;

public sealed class ThrowAttackAction : AttackAction
{
    protected override void OnStart()
    {
        Weapon.Get<Collectible>()?.Enabled = false;
        base.OnStart();
    }

    protected override void OnAttackExecution()
    {
        var thrown = Weapon.Owner;
        thrown.SetParent(null);
        // Without a parent, the object outlives the scene only if it has a PersistentLevelsObject.
        thrown.OutlivesScene = thrown.Has<PersistentLevelsObject>();
        thrown.Get<Collectible>()?.EnableVisual(true);
        var projectile = thrown.Require<Projectile>();
        projectile.Enabled = true;
        projectile.Fire(m_AttackRay, Weapon.iRange, m_GU);
        Weapon.Enabled = false;
        OnHalfProgress();
    }
}
