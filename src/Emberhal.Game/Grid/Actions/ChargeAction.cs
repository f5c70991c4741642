/*
 * Drives a charge field by field. OnStart sets the slow starting pace and prepares a short
 * recovery; whenever the unit is ready to move, DoUpdate first hits whoever is on the next field
 * and then tries to step there. A successful step speeds the unit up, while most other results end
 * in Crash, which stuns it. OnEnded gives the unit back its own pace.
 */
namespace Emberhal.Game;

/// <summary>
/// Runs a unit straight ahead, faster with every step, over whatever stands there, until something stops and stuns it.
/// </summary>
public sealed class ChargeAction : GameAction
{
    private const float RecoverySeconds = 0.35f;

    /// <summary>The share of the way to its top speed that each step gains.</summary>
    private const float Acceleration = 0.5f;

    public EDirection m_ChargeDir;
    public int m_iDamage = 5;
    public float m_fStunDurationOnImpact = 2;
    public float m_fMaxStepDuration = 0.5f, m_fMinStepDuration = 0.2f;

    /// <summary>The unit's own step duration, which it gets back afterwards.</summary>
    public float m_fInitialSpeed;

    public SoundClip? m_Move, m_FinalImpact;
    public ParticleEmitter? m_ChargeParticles;
    public Template? m_ChargeStepFXPrefab;
    public Weapon? m_Weapon;

    /// <summary>
    /// Lets the first bump into a mechanism pass without a crash. The next attempt in the same
    /// charge is judged like a wall.
    /// </summary>
    private bool _hasBumpedIntoMechanism;

    private GameUnit Charger => m_GU ?? throw new InvalidOperationException($"{Owner.Path} has no unit to charge with.");

    private TileMapUnit Mover => Charger.m_TMU;

    public override void DoUpdate(float deltaTime)
    {
        // Only the sound stops. Direction and pace are kept, so the charge can go on afterwards,
        // and the next successful step starts the sound again.
        if (Charger.m_bIsPetrified)
        {
            m_AudioSource?.Stop();
            return;
        }
        if (m_ChargeDir == EDirection.none)
            return;
        if (m_ChargeParticles is { IsPlaying: false })
            m_ChargeParticles.Play();
        if (!Mover.ReadyToMove())
            return;
        // Victims are hit before the step, so that a field they leave or die on can be free for
        // it. The hits may also end this action, hence the check that follows.
        Trample(Mover.GetMoveTarget(m_ChargeDir, 1));
        if (!HasEnded)
            Step();
    }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        StopRunningSound();
        if (!aborted)
            m_Weapon.OrNull()?.CamShake();
        m_ChargeParticles?.Stop();
        // m_fInitialSpeed is not read from the unit here, so whoever sets up the charge has to
        // fill it in. Without this line the unit would keep the pace of the charge.
        Mover.m_fCombatMoveDuration = m_fInitialSpeed;
        base.OnEnded(aborted, forcedField);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (m_ChargeDir != EDirection.none)
            m_Animator?.SetDirection(m_ChargeDir);
        // Created inactive, so that it waits among the unit's actions and does not hold up the
        // charge that is just beginning.
        new SceneObject("FreezeAction", Charger.Owner, active: false).Add(new FreezeAction
        {
            m_FreezeType = FreezeAction.EFreezeType.wait,
            m_fDuration = RecoverySeconds,
            m_InitialAudio = m_InitialAudio,
            m_bAudioGlobal = true,
        });
        Mover.m_fCombatMoveDuration = m_fMaxStepDuration;
    }

    private void Trample(Cell field)
    {
        // Units about to enter the field are hit too. Distinct keeps one that is listed twice from
        // being hurt twice, and the copy lets a hit change who stands there during the loop.
        GameUnit[] victims = [.. GameManager.Current.GetGameUnitsOnField(field, Charger, includePlanning: true).Distinct()];
        foreach (var victim in victims)
            victim.Hit(m_iDamage, 0, Color.White, field, bAbortMoveOnHit: true, EDamageType.charge, m_ChargeDir);
    }

    private void Step()
    {
        var result = Mover.TryMove(m_ChargeDir);
        // A mechanism is worked once; after that it stops the charge like the wall it sits in.
        if (result == MoveResult.triggerWallMechanism && !_hasBumpedIntoMechanism)
        {
            _hasBumpedIntoMechanism = true;
            return;
        }
        // Inactive ones are included because the new move may not have been switched on yet.
        var step = Mover.GetInChildren<MoveAction>(includeInactive: true);
        step?.m_bChargeMove = true;

        // Being blocked by an exit while charging to the top is the one failure without a crash:
        // the unit neither speeds up nor is stunned.
        if (result == MoveResult.success)
            GatherSpeed(step);
        else if (result != MoveResult.blockedByExit || m_ChargeDir != EDirection.top)
            Crash();
    }

    private void GatherSpeed(MoveAction? step)
    {
        step?.m_StepFXPrefab = m_ChargeStepFXPrefab;
        // Started just once, as restarting it with each step would break the loop.
        if (m_AudioSource is { } source && !(source.Loop && source.IsPlaying))
        {
            source.Loop = true;
            source.Play(m_Move);
        }
        // Each step halves the gap to the shortest duration: 0.5 becomes 0.35, then 0.275, then
        // 0.2375, nearing 0.2.
        Mover.m_fCombatMoveDuration = Maths.Lerp(Mover.m_fCombatMoveDuration, m_fMinStepDuration, Acceleration);
    }

    private void Crash()
    {
        // The running sound loops, so it has to be stopped explicitly before the impact is heard.
        StopRunningSound();
        Charger.DoFreeze(m_fStunDurationOnImpact, FreezeAction.EFreezeType.stun, stunColor: Color.Grey);
        Charger.m_AudioSource.PlayOnce(m_FinalImpact);
    }

    private void StopRunningSound()
    {
        m_AudioSource?.Stop();
        m_AudioSource?.Loop = false;
    }
}
