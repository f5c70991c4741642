/*
 * Kills a unit, keeps the cause and decides whether and when the body rises again. DoDie raises
 * the death events, stores m_CauseOfDeath and adds a DieAction; WillRevive and DiedAsStatue answer
 * from that stored cause. SetReviveTimer arms fReviveTimer, OnFrame calls DoRevive once it has run
 * out, and ReviveInstant skips the wait. Hit calls DoDie, and so does Start for a unit that begins
 * without health.
 */
namespace Emberhal.Game;

// Death, blood and revival.
public sealed partial class GameUnit
{
    private const float FallSeconds = 3;

    public EDamageType m_CauseOfDeath = EDamageType.kNone;
    public float m_fDieActionDuration = 0.6f;
    public SoundClip? m_DeathAudio, m_BodyHitFloorAudio;
    public SceneEvent m_OnDeath = new(), m_OnFireDeath = new(), m_OnDeathByPlayer = new(), m_OnDeathByNonPlayer = new();

    /// <summary>Seconds for which the body lies before it rises; at 0 or below it never does.</summary>
    public float m_fTimeBeforeRevive = -1;
    public float fReviveTimer = -1;
    public float m_fReviveDuration = 1.5f;
    public SoundClip? m_ReviveAudio;
    public Template? m_ReviveEffectPrefab;
    public SceneEvent m_OnRevive = new();

    public bool m_bForcePreventBleed, m_bForceAlwaysBleed;
    public Template? m_CustomBloodPuddle;
    public int m_iBloodPuddleOverwriteIntensity = -1, m_iBloodPuddleOverwriteDryout = -1;
    public Template? m_FootstepPrefab;

    /// <summary>How many more prints its feet leave of each thing that a puddle can hold.</summary>
    public int[] m_iBloodStepReserves = new int[Enum.GetValues<Bloodpuddle.EContent>().Length];

    public bool DiedAsStatue => m_CauseOfDeath == EDamageType.petrify && !m_DiesOnPetrify;

    /// <summary>
    /// With true, a body that is going to rise does not count as dead: at health 0, with 5 seconds
    /// before revival and a kNormal cause, IsDead() is true and IsDead(true) is false.
    /// </summary>
    public bool IsDead(bool bAndWillRemainDead = false) => m_iHealth <= 0 && !(bAndWillRemainDead && WillRevive());

    /// <summary>
    /// Health plays no part here, so a living unit with a positive time can also answer true, and
    /// then Bleeds is false.
    /// </summary>
    public bool WillRevive() => m_fTimeBeforeRevive > 0 && m_CauseOfDeath switch
    {
        EDamageType.kTelefrag or EDamageType.kFire => false,
        EDamageType.fall => Has<PersistentLevelsObject>(),
        _ => true,
    };

    public bool Bleeds() => !m_bForcePreventBleed && !WillRevive() && GetInParents<UniversalAI>() is not null;

    public void DoDie(EDamageType damageType, Cell? damageField = null, bool bInstant = false, bool bAttackerWasPlayer = false)
    {
        // The events go out before the new cause is stored, so a listener that reads
        // m_CauseOfDeath still finds the earlier value.
        AnnounceDeath(damageType, bAttackerWasPlayer);
        m_CauseOfDeath = damageType;
        // A body that is burnt while it waits to rise must not rise in the middle of it.
        fReviveTimer = -1;
        m_AudioSource.Stop();
        Get<UniversalAI>()?.StopTalking();

        var death = new DieAction { m_ForceDeathHere = damageField, m_DamageType = damageType };
        if (!bInstant)
        {
            (death.m_InitialAudio, death.m_HalfWayAudio, death.m_bAudioVocal) = (m_DeathAudio, m_BodyHitFloorAudio, true);
            death.m_fDuration = damageType == EDamageType.fall ? FallSeconds : m_fDieActionDuration;
        }
        new SceneObject("DieAction", Owner).Add(death);

        // WillRevive must see the new cause here: a character with a positive revive time that
        // dies by fire will not rise, so its death is reported.
        if (Has<PlayerControl>() && !WillRevive())
            World.Find<LevelManager>()?.OnPlayerDeath();
    }

    /// <summary>
    /// A timer that already runs keeps its length; WillRevive follows the new value at once.
    /// </summary>
    public void SetTimeToRevive(float seconds) => m_fTimeBeforeRevive = seconds;

    public void SetReviveTimer()
    {
        if (IsDead())
            fReviveTimer = WillRevive() ? m_fTimeBeforeRevive : -0.01f;
    }

    public void DoRevive() => BeginRevival();

    public void ReviveInstant()
    {
        BeginRevival().RunAtOnce();
        // Disarms a timer that is still running, or OnFrame would start a second revival.
        fReviveTimer = -1;
    }

    /// <summary>
    /// Tops up to the amount instead of adding: a reserve of 3 becomes 5 after a refill of 5 and
    /// stays 3 after one of 2.
    /// </summary>
    public void RefillBloodReserve(int amount, Bloodpuddle.EContent content) =>
        m_iBloodStepReserves[(int)content] = Math.Max(m_iBloodStepReserves[(int)content], amount);

    public void RefillBloodReserveBlood(int amount) => RefillBloodReserve(amount, Bloodpuddle.EContent.blood);

    public void SetFootPrintLength(int amount) => RefillBloodReserveBlood(amount);

    private void AnnounceDeath(EDamageType damageType, bool byPlayer)
    {
        m_OnDeath.Raise();
        if (damageType == EDamageType.kFire)
        {
            m_OnFireDeath.Raise();
            m_TMU.m_bTriggersFloorplates = false;
        }
        (byPlayer ? m_OnDeathByPlayer : m_OnDeathByNonPlayer).Raise();
    }

    private ReviveAction BeginRevival()
    {
        m_OnRevive.Raise();
        return new SceneObject("ReviveAction", Owner).Add(new ReviveAction
        {
            EffectPrefab = m_ReviveEffectPrefab ?? GameManager.getInstance()?.m_SkeletonRessurectionParticlesPrefab,
            m_fDuration = m_fReviveDuration,
        });
    }
}
