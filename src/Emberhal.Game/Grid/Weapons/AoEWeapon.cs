/*
 * Builds the action for an area attack and hands it the weapon's field effect and unit setting.
 */
namespace Emberhal.Game;

public sealed class AoEWeapon : Weapon
{
    public Template? m_FieldEffect;
    public bool m_bIgnoreUnits = true;

    protected override GameAction InitAttackAction(SceneObject actionObject) =>
        actionObject.Add(new AoEAttackAction { m_FieldEffect = m_FieldEffect, m_bIgnoreUnits = m_bIgnoreUnits });
}
