/*
 * Prepares a hand-to-hand attack by handing the weapon's damage, stun, particles and sound to the
 * MeleeAttackAction that it returns.
 */
namespace Emberhal.Game;

public class MeleeWeapon : Weapon
{
    public int m_iDamage = 1;
    public float m_fStunDuration = 0.5f;
    public Template? m_ParticlesHitPrefab;
    public Template? m_ParticlesDeflectPrefab;
    public ParticleEmitter? m_ParticlesMiss;

    /// <summary>Appears on the attacker's field when the attack begins.</summary>
    public Template? m_ParticlesFirePrefab;

    /// <summary>Appears on the struck field, hit or miss.</summary>
    public Template? m_ParticlesImpactPrefab;
    public SoundClip? m_ImpactAudio;

    protected override GameAction InitAttackAction(SceneObject actionObject)
    {
        // An action already on the object is reused rather than doubled, and its values are
        // overwritten below. A new setting on the weapon needs a line here as well to be handed
        // over.
        var action = actionObject.GetOrAdd<MeleeAttackAction>();
        action.m_iDamage = m_iDamage;
        action.m_fStunDuration = m_fStunDuration;
        action.m_ParticlesHitPrefab = m_ParticlesHitPrefab;
        action.m_ParticlesDeflectPrefab = m_ParticlesDeflectPrefab;
        action.m_ParticlesMiss = m_ParticlesMiss;
        action.m_ParticlesFirePrefab = m_ParticlesFirePrefab;
        action.m_ParticlesImpactPrefab = m_ParticlesImpactPrefab;
        action.m_ImpactAudio = m_ImpactAudio;
        return action;
    }
}
