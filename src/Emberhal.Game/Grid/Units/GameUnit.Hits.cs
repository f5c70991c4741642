/*
 * Takes a blow through a fixed chain of steps and lets the unit die or carry on. Hit first sorts
 * out harmless and petrifying blows, then asks IsImmuneAgainst; what passes shows particles,
 * aborts actions and stuns through Stagger and DoFreeze, and only then costs health. After that
 * either DoDie or Survive runs, the latter for the cry and the knockback. m_bIsPetrified and
 * lastImapctDirecton outlive the hit: the first turns away later blows, the second steers
 * MoveTowardsLastImpact.
 */
namespace Emberhal.Game;

// Blows, and what they do short of killing.
public sealed partial class GameUnit
{
    /// <summary>More than any unit's health.</summary>
    public const int LethalDamage = 1000;

    private const float HitEffectSeconds = 5;
    private const float StunWhenFreedFromStone = 1;

    public EDamageType m_Immunity = EDamageType.kNone;
    public bool onlyHurtableFromBack;

    /// <summary>A petrifying hit is ordinary damage to it.</summary>
    public bool m_DiesOnPetrify;
    public bool m_bIsPetrified;
    public bool m_bKnockbackBackOnHit;
    public bool m_bImmuneToStunWhileMoving;

    /// <summary>A factor on every stun; at 0 the unit is never stunned.</summary>
    public float m_fStunTimeModifier = 1;

    public SoundClip? m_HitAudio, m_NoDamageHitAudio;
    public ParticleEmitter? m_CustomHitParticles;
    public Template? m_CustomHitParticlesPrefab;

    /// <summary>Where the sparks of a deflected blow appear.</summary>
    public SceneObject? m_DamageParticlesSpawnTransform;

    public SceneEvent m_OnTakeDamge = new(), m_OnNonDamageHit = new(), m_OnPetrify = new(), m_OnUnpetrify = new();

    public EDirection lastImapctDirecton { get; private set; }

    public bool HasCustomHitParticles() => m_CustomHitParticles.Exists() || m_CustomHitParticlesPrefab is not null;

    /// <summary>
    /// A petrified unit refuses everything but petrify, kTelefrag included. Otherwise kTelefrag
    /// ignores m_Immunity, and immunity to kNormal covers woodstaff too.
    /// </summary>
    public bool IsImmuneAgainst(EDamageType type, EDirection impactDir = EDirection.none, bool ignoreOnlyHurtFromBack = false)
    {
        if (m_bIsPetrified && type != EDamageType.petrify)
            return true;
        // A blow from behind travels the way the unit faces.
        if (onlyHurtableFromBack && !ignoreOnlyHurtFromBack && impactDir != EDirection.none && impactDir != GetHeading())
            return true;
        return type != EDamageType.kTelefrag
            && (m_Immunity == EDamageType.all || m_Immunity == type
                || m_Immunity == EDamageType.kNormal && type == EDamageType.woodstaff);
    }

    /// <summary>Takes a hit and answers whether it counted. A body that is hit dies again, of the new cause.</summary>
    public bool Hit(
        int iDamage, float fStunDuration, Color? stunColor, Cell damageField, bool bAbortMoveOnHit = false,
        EDamageType damageType = EDamageType.kNormal, EDirection impactDirection = EDirection.none,
        bool bAttackerWasPlayer = false, bool bIgnoreOnlyHurtFromBack = false, bool bUseWebStunAnimation = false)
    {
        // Stored even when the hit is refused below, so MoveTowardsLastImpact also answers to
        // blows that did nothing.
        lastImapctDirecton = impactDirection;
        if (damageType == EDamageType.kNone)
        {
            TakeHarmlessHit();
            return false;
        }
        // Comes before the immunity check, so m_Immunity does not keep a unit from turning to
        // stone or back. Of the units that turn, only the character goes on from here to lose
        // health.
        if (damageType == EDamageType.petrify && !m_DiesOnPetrify && !TakePetrifyingHit(damageField, stunColor))
            return false;
        // There is no return here: unless the unit is immune, a blow of 0 still staggers it and
        // counts as a hit.
        if (iDamage == 0)
            ShrugOff();
        if (IsImmuneAgainst(damageType, impactDirection, bIgnoreOnlyHurtFromBack))
        {
            ShrugOff();
            return false;
        }

        Get<UniversalAI>()?.OnTakeHit();
        ShowHit();
        // Must precede the loss of health: DoFreeze ignores the dead, so it judges by the health
        // before this blow.
        Stagger(fStunDuration, bAbortMoveOnHit ? damageField : null, stunColor, bUseWebStunAnimation);
        m_iHealth -= iDamage;
        // Health is already reduced but death is not yet decided, so a listener that raises
        // m_iHealth above 0 here keeps the unit alive.
        m_OnTakeDamge.Raise();
        if (IsDead())
            DoDie(damageType, damageField, bInstant: false, bAttackerWasPlayer);
        else
            Survive(iDamage, damageType, impactDirection);
        return true;
    }

    /// <summary>
    /// Without a direction the blow passes the onlyHurtableFromBack rule and knocks nothing back; a
    /// death from it counts as not caused by the player.
    /// </summary>
    public void ScriptedHit(int damage) => Hit(damage, 0, null, GameManager.Current.WorldToCell(Position));

    /// <summary>Holds the unit still. A freeze of a type that already runs lengthens that one.</summary>
    public void DoFreeze(
        float fDuration, FreezeAction.EFreezeType freezeType, Cell? damageField = null, Color? stunColor = null,
        bool useCustomWebStunAnimation = false)
    {
        if (IsDead())
            return;
        foreach (var charge in GetAllInChildren<ChargeAction>().Where(charge => !charge.HasEnded))
            charge.OnEnded(aborted: false);

        if (GetAllInChildren<FreezeAction>().Find(freeze => freeze.m_FreezeType == freezeType && !freeze.HasEnded) is { } running)
        {
            // With 2 seconds set, another 1.5 makes 3.5; the new field and colour are not taken
            // over.
            running.m_fDuration += fDuration;
        }
        else if (useCustomWebStunAnimation && m_SpriteAnimator?.m_CurrentSheet?.customCaughtInWebPrefab is { } web)
        {
            StopOn(damageField);
            web.Spawn(Owner, active: false);
        }
        else
        {
            new SceneObject("FreezeAction", Owner).Add(new FreezeAction
            {
                m_fDuration = fDuration,
                m_FreezeType = freezeType,
                m_ForceFreezeHere = damageField,
                m_StunColor = stunColor,
            });
        }
    }

    /// <summary>
    /// A double knockback is two moves in a row in the same direction; the forced heading passes on
    /// the facing that the unit had before the push.
    /// </summary>
    public void DoGetKnockedBack(EDirection direction, bool bDoubleKnockback)
    {
        AbortAllActions(action => action.AbortOnHit());
        for (int pushes = bDoubleKnockback ? 2 : 1; pushes > 0; pushes--)
            m_TMU.TryMove(direction, forcedHeading: m_SpriteAnimator?.m_RealDirection, moveType: EMoveType.knockback);
    }

    /// <summary>Steps towards where the last hit came from, or strikes whoever stands there.</summary>
    public void MoveTowardsLastImpact()
    {
        // The stored direction is the way the blow travelled: one that went right came from the
        // left, so the unit turns left.
        var back = Pathfinding.OppositeDir[lastImapctDirecton];
        if (GameManager.Current.GetGameUnitsOnField(m_TMU.GetMoveTarget(back, 1), this).Count == 0)
            m_TMU.TryMove(back);
        else if (GetInChildren<Weapon>() is { } weapon)
            Get<WeaponUser>()?.Attack(weapon, new Ray(m_TMU.m_Pos, back));
    }

    /// <summary>Ends every step, and whatever else yields to a hit, on the given field.</summary>
    internal void StopOn(Cell? field) => AbortAllActions(action => action is MoveAction || action.AbortOnHit(), field);

    private void ShrugOff()
    {
        AbortAllActions(action => action.AbortOnNonDamageHit());
        m_OnNonDamageHit.Raise();
    }

    private void TakeHarmlessHit()
    {
        ShrugOff();
        if (m_NoDamageHitAudio is null)
            return;
        m_AudioSource.Stop();
        m_AudioSource.PlayOnce(m_NoDamageHitAudio);
    }

    /// <summary>
    /// Turns flesh to stone and stone to flesh, and answers whether the hit also does damage: only to the character.
    /// </summary>
    private bool TakePetrifyingHit(Cell damageField, Color? stunColor)
    {
        // The match is case-sensitive and on the beginning of the name; such a unit neither turns
        // nor takes damage from the hit.
        if (m_sUnitType.StartsWith("Golem", StringComparison.Ordinal))
            return false;
        m_bIsPetrified = !m_bIsPetrified;
        if (m_bIsPetrified)
        {
            m_OnPetrify.Raise();
            AbortAllActions(action => action is MoveAction);
            GameManager.Current.m_PetrifyPrefab?.SpawnAt(Position, rotation: 0);
        }
        else
        {
            m_OnUnpetrify.Raise();
            // Calls DoFreeze directly, so m_fStunTimeModifier and m_bImmuneToStunWhileMoving have
            // no say in this stun.
            DoFreeze(StunWhenFreedFromStone, FreezeAction.EFreezeType.stun, damageField, stunColor);
        }
        return Has<PlayerControl>();
    }

    private void ShowHit()
    {
        Effects.Spawn(m_CustomHitParticlesPrefab, Position, HitEffectSeconds);
        m_CustomHitParticles.OrNull()?.Play();
    }

    private void Stagger(float stunDuration, Cell? holdOn, Color? stunColor, bool inWeb)
    {
        // Read before the abort, which may end the very MoveAction that grants the resistance.
        bool resistsStun = m_bImmuneToStunWhileMoving && GetInChildren<MoveAction>() is not null;
        AbortAllActions(action => action.AbortOnHit());
        if (stunDuration > 0 && m_fStunTimeModifier > 0 && !resistsStun)
            DoFreeze(m_fStunTimeModifier * stunDuration, FreezeAction.EFreezeType.stun, holdOn, stunColor, inWeb);
    }

    private void Survive(int damage, EDamageType damageType, EDirection impactDirection)
    {
        var cry = damage > 0 ? m_HitAudio : m_NoDamageHitAudio;
        // A cry that is still sounding is not started again by quick blows, and a fall adds none.
        if (damageType != EDamageType.fall && cry is not null && !(m_AudioSource.IsPlaying && m_AudioSource.Clip == cry))
            m_AudioSource.Play(cry);
        if (impactDirection != EDirection.none && m_bKnockbackBackOnHit)
            DoGetKnockedBack(impactDirection, bDoubleKnockback: damageType == EDamageType.kFire);
    }
}
