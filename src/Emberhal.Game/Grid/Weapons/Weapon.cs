namespace Emberhal.Game;

/// <summary>The tuning of one kind of attack. Asked to attack, it creates a timed action beside itself.</summary>
public abstract partial class Weapon : Component
{
    public enum EDamageType { kNone, kNormal, kTelefrag, kFire, kElectricity, kIce, fall, charge, petrify, woodstaff, all }

    public enum WeaponSkill { none, SpearMeleeSorceress }

    /// <summary>The weapon is used up at exactly 0, so a negative amount never runs out.</summary>
    public int m_iAmmo = -1;
    public WeaponSkill requiredSkill;
    public bool m_bWallNicheDroppable;
    public int iRange = 10;
    public float m_fCooldown;
    public float m_fAttackDuration = 0.2f;

    /// <summary>The share of the attack that has passed when the blow lands.</summary>
    public float m_fAttackExecutionRatio = 0.5f;
    public SoundClip? m_AttackBeginSound;
    public SoundClip? m_AttackEffectSound;
    public Animator? m_AttackBeginAnimator;
    public float fExternallySetUnusableTimer = -1;
    public bool reusable = true;
    public bool m_bAbortableDuringCasting;
    public bool m_bAbortableDuringExecution;
    public bool m_bAudioGlobal;
    public bool m_bAudioVocal;

    /// <summary>How many fields must lie between a monster and its target before it chooses this weapon.</summary>
    public int m_iMinDist;
    public float fCamShakeStrength;
    public float fCamShakeDuration;
    public EDamageType m_DamageType = EDamageType.kNormal;
    public bool m_bRestrictAnimationToAttackExecutionPart;
    public int startFramesCount = -1;
    public int loopFramesCount = -1;
    public int endFramesCount = -1;
    public int numCenterLoops = -1;
    public Sprite[] CustomAnimationDown = [];
    public Sprite[] CustomAnimationUp = [];
    public Sprite[] CustomAnimationLeft = [];
    public Sprite[] CustomAnimationRight = [];
    public float m_fWaitFreezeDurationAfterAttack = -1;
    public SceneEvent m_OnBeginAttack = new();
    public SceneEvent m_OnFinishAttack = new();
    public Template? FollowUpAction;
    public int m_iNumberOfFollowUpActions;
    public SceneEvent m_OnWeaponExternalBecomeReusable = new();
    public Template? replacewithPLOItemWhenEmpty;

    public void Attack(Ray ray, bool instantlyActive = false)
    {
        var actionObject = new SceneObject("AttackAction" + Owner.Name, Owner.Parent, active: false);
        var action = InitAttackAction(actionObject);
        action.m_InitialAudio = m_AttackBeginSound;
        if (action is AttackAction attack)
            SetUp(attack, ray);
        else if (action is ChargeAction charge)
            charge.m_ChargeDir = ray.Direction;
        actionObject.Active = instantlyActive;
    }

    /// <summary>Counts an attack that was not aborted.</summary>
    public void DoFire()
    {
        m_OnFinishAttack.Raise();
        SetAmmo(m_iAmmo - 1);
        if (m_fCooldown <= 0)
            return;
        reusable = false;
        After(m_fCooldown, SetReusable);
    }

    public void SetAmmo(int ammo)
    {
        m_iAmmo = ammo;
        if (ammo != 0)
            return;
        Owner.Remove();
        if (replacewithPLOItemWhenEmpty is not null)
            ChangePlayerWeapon.AddPlayerWeapon(replacewithPLOItemWhenEmpty, killAllOther: false);
    }

    public void SetReusable() => reusable = true;

    public void OnBeginAttack() => m_OnBeginAttack.Raise();

    public void CamShake()
    {
        if (fCamShakeStrength <= 0 || fCamShakeDuration <= 0 || World.Find<DynamicCamera>() is not { } camera)
            return;
        camera.shakeAmount = fCamShakeStrength;
        camera.SetShakeDuration(fCamShakeDuration);
    }

    public void ExternalSetUnusableFor(float seconds)
    {
        fExternallySetUnusableTimer = seconds;
        if (seconds > 0)
            reusable = false;
    }

    public void SetAttackDuration(float seconds) => m_fAttackDuration = seconds;

    public void SetAttackExecutionRatio(float ratio) => m_fAttackExecutionRatio = ratio;

    public Sprite[] GetCustomAnimation(EDirection direction) => direction switch
    {
        EDirection.top => CustomAnimationUp,
        EDirection.right => CustomAnimationRight,
        EDirection.down => CustomAnimationDown,
        EDirection.left => CustomAnimationLeft,
        _ => [],
    };

    /// <summary>Adds this kind of weapon's action to an object that is still switched off.</summary>
    protected abstract GameAction InitAttackAction(SceneObject actionObject);

    protected override void OnFrame()
    {
        if (fExternallySetUnusableTimer <= 0)
            return;
        reusable = Clock.RunsOut(ref fExternallySetUnusableTimer);
        if (reusable)
            m_OnWeaponExternalBecomeReusable.Raise();
    }

    private void SetUp(AttackAction attack, Ray ray)
    {
        attack.Init(this, ray, m_fAttackDuration);
        // Read after the begin event, which may have changed them for this very attack.
        attack.m_fDuration = m_fAttackDuration;
        attack.m_AttackExecutionSound = m_AttackEffectSound;
        attack.m_ActionBeginAnimator = m_AttackBeginAnimator;
        attack.m_bAudioVocal = m_bAudioVocal;
    }
}
