/*
 * Strikes the units on one field when the blow lands. OnAttackExecution asks GetImpactField for
 * the field, which a subclass can override, and passes each unit there to Strike, or calls Miss
 * when there is none. The base part with the sound and the camera shake comes last. OnStart shows
 * the fire particles and keeps them, so that a subclass can adjust them.
 */
namespace Emberhal.Game;

public class MeleeAttackAction : AttackAction
{
    private const float EffectLifetime = 5;

    private static readonly Vector2 s_chestHeight = new(0, 0.25f);

    public int m_iDamage = 1;
    public float m_fStunDuration;
    public SoundClip? m_ImpactAudio;
    public SoundClip? m_MissAudio;
    public Template? m_ParticlesHitPrefab;
    public Template? m_ParticlesDeflectPrefab;
    public ParticleEmitter? m_ParticlesMiss;
    public Template? m_ParticlesFirePrefab;
    public Template? m_ParticlesImpactPrefab;

    protected SceneObject? m_JustSpawnedFireParticles { get; private set; }

    /// <summary>The field ahead; a weapon of range 2 reaches past it when nobody stands there.</summary>
    public virtual Cell GetImpactField()
    {
        var ahead = Pathfinding.GetNeighbour(m_AttackRay.Origin, m_AttackRay.Direction);
        // With range 2, aimed right from (3, 3), the blow goes to (4, 3) if a unit stands there
        // and to (5, 3) if not. Other ranges strike the field ahead.
        bool reachesPast = Weapon.iRange == 2 && GameManager.Current.GetGameUnitsOnField(ahead).Count == 0;
        return reachesPast ? Pathfinding.GetNeighbour(ahead, m_AttackRay.Direction) : ahead;
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_JustSpawnedFireParticles = Show(m_ParticlesFirePrefab, (m_TMU?.m_Pos ?? m_AttackRay.Origin).Center);
    }

    protected override void OnAttackExecution()
    {
        var field = GetImpactField();
        // Copied, so that the loop and the test for a miss rest on the units found before the
        // first hit.
        GameUnit[] targets = [.. GameManager.Current.GetGameUnitsOnField(field, m_GU)];
        foreach (var target in targets)
            Strike(target, field);
        if (m_ParticlesImpactPrefab is not null)
        {
            HitFloor(field);
            Show(m_ParticlesImpactPrefab, field.Center);
        }
        if (targets.Length == 0)
            Miss(field);
        base.OnAttackExecution();
    }

    private static SceneObject? Show(Template? effect, Vector2 position) => Effects.Spawn(effect, position, EffectLifetime);

    private static void HitFloor(Cell field) =>
        GameManager.Current.GetTileMod(field)?.GetInChildren<HitFloorOverride>()?.OnHitFloor();

    private void Strike(GameUnit target, Cell field)
    {
        // When Hit answers false the blow is shown as deflected, with neither hit particles nor
        // impact sound.
        if (!target.Hit(m_iDamage, m_fStunDuration, Color.White, field, false, m_DamageType, m_AttackRay.Direction))
        {
            var armour = target.m_DamageParticlesSpawnTransform.OrNull();
            Show(m_ParticlesDeflectPrefab, armour?.Position ?? field.Center + s_chestHeight);
            return;
        }
        // Custom particles replace only the picture; the sound still plays, the target's own
        // before that of the attack.
        if (!target.HasCustomHitParticles())
            Show(m_ParticlesHitPrefab, field.Center + s_chestHeight);
        m_AudioSource?.PlayOnce(target.m_HitAudio ?? m_ImpactAudio);
    }

    private void Miss(Cell field)
    {
        HitFloor(field);
        m_AudioSource?.PlayOnce(m_MissAudio);
        if (m_ParticlesMiss.IsMissing())
            return;
        // The emitter is an existing object that is moved to the field and played, not spawned
        // like the other effects.
        m_ParticlesMiss.Position = field.Center;
        m_ParticlesMiss.Play();
    }
}
