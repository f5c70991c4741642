/*
 * Builds the action for a charging attack, which gets the weapon's settings and a reference to the
 * weapon itself.
 */
namespace Emberhal.Game;

public sealed class ChargeWeapon : Weapon
{
    public float m_fStunDurationOnImpact = 2;
    public int m_iDamage = 5;
    public float m_fMaxStepDuration = 0.5f;
    public float m_fMinStepDuration = 0.2f;
    public int m_iMinDistToCharge = 3;
    public SoundClip? m_Move;
    public SoundClip? m_FinalImpact;
    public ParticleEmitter? m_ChargeParticles;
    public Template? m_ChargeStepFXPrefab;

    /// <summary>
    /// The distance is read once here, so a later change to m_iMinDistToCharge does not reach
    /// m_iMinDist.
    /// </summary>
    protected override void OnCreate() => m_iMinDist = m_iMinDistToCharge;

    /// <summary>
    /// The action object has to sit below a TileMapUnit already, as the charge takes its initial
    /// speed from that unit's combat step duration.
    /// </summary>
    protected override GameAction InitAttackAction(SceneObject actionObject) => actionObject.Add(new ChargeAction
    {
        m_Weapon = this,
        m_bIsParalleMoveAllowed = true,
        m_fStunDurationOnImpact = m_fStunDurationOnImpact,
        m_iDamage = m_iDamage,
        m_fMaxStepDuration = m_fMaxStepDuration,
        m_fMinStepDuration = m_fMinStepDuration,
        m_fInitialSpeed = actionObject.GetInParents<TileMapUnit>()!.m_fCombatMoveDuration,
        m_Move = m_Move,
        m_FinalImpact = m_FinalImpact,
        m_ChargeParticles = m_ChargeParticles,
        m_ChargeStepFXPrefab = m_ChargeStepFXPrefab,
        m_bAudioGlobal = m_bAudioGlobal,
    });
}
