/*
 * PeekActions reads the unit's actions afresh from its children, and the questions about idleness,
 * the current action and aborting all rest on it. Actions are queued by spawning a template under
 * the unit. Breathe lets exhaustion wear off, sets the pace of the idle animation by what is left,
 * and now and then spawns a fidget.
 */
namespace Emberhal.Game;

// A unit's children are its queue of actions; with none of them it stands and catches its breath.
public sealed partial class GameUnit
{
    private const float RecoveryPerSecond = 0.4f;
    private const float RestedEnoughToFidget = 0.3f;

    public Template? m_LaydownActionPrefab, m_SleepActionPrefab, m_GetUpActionPrefab;
    public Template? m_LaydownActionPrefab_Unarmed, m_SleepActionPrefab_Unarmed, m_GetUpActionPrefab_Unarmed;

    /// <summary>The length of a breath when spent, and when rested.</summary>
    public float m_fIdleLoopDurationMin = 0.4f, m_fIdleLoopDurationMax = 0.7f;
    /// <summary>
    /// Seconds until the next fidget. Below zero one is due, and waits only for the running
    /// animation to end.
    /// </summary>
    public float m_fCustomIdleTimer = -1;

    private readonly List<GameAction> _actions = [];
    /// <summary>
    /// The ratio as the last breath left it; a higher one now means that an action has finished
    /// since.
    /// </summary>
    private float m_fPreviousExhaustRatio;

    /// <summary>Every finished action adds to it.</summary>
    public float m_fExhaustRatio { get; set; }

    /// <summary>
    /// A dead or petrified unit is never idle. With ignoreAbortable, actions that can be aborted at
    /// will do not count, and an empty queue passes either way.
    /// </summary>
    public bool IsIdle(bool ignoreAbortable = false) =>
        !IsDead() && !m_bIsPetrified
        && (ignoreAbortable ? PeekActions().TrueForAll(static action => action.AbortAtWill()) : PeekActions().Count == 0);

    public bool IsMoveAllowed() => IsIdle() || GetInChildren<AttackAction>() is { m_bIsParalleMoveAllowed: true };

    /// <summary>The running and waiting actions, in child order.</summary>
    public List<GameAction> GetActions() => [.. PeekActions()];

    /// <summary>
    /// The active action comes first, otherwise the first one waiting. The fallback can read
    /// _actions directly because PeekActions has just refilled it.
    /// </summary>
    public GameAction? GetCurrentAction() =>
        PeekActions().Find(static action => action.Owner.Active) ?? _actions.FirstOrDefault();

    public void AbortAllActions(Func<GameAction, bool> requirement, Cell? forceTargetField = null)
    {
        // Walks a copy, since ending an action may lead back to PeekActions, which overwrites the
        // shared list. HasEnded is read at each turn because ending one action may have ended
        // another.
        foreach (var action in GetActions())
        {
            if (!action.HasEnded && requirement(action))
                action.OnEnded(aborted: true, forceTargetField);
        }
    }

    public void AbortAllActionsAtWill() => AbortAllActions(action => action.AbortAtWill());

    public void EndLevel() => AbortAllActions(_ => true);

    public Template? GetLayDownActionPrefab() => ByArmament(m_LaydownActionPrefab, m_LaydownActionPrefab_Unarmed);

    public Template? GetSleepActionPrefab() => ByArmament(m_SleepActionPrefab, m_SleepActionPrefab_Unarmed);

    public Template? GetGetUpActionPrefab() => ByArmament(m_GetUpActionPrefab, m_GetUpActionPrefab_Unarmed);

    public Template? GetLeverHandlePrefab() => m_SpriteAnimator?.m_CurrentSheet?.customLeverHandlePrefab;

    /// <summary>Queues the reach into the wall above, to work what is there or merely to put something down.</summary>
    public bool TryLeverHandleAction(bool bPreventObjectPickup)
    {
        if (!IsIdle() || GetLeverHandlePrefab() is not { } template)
            return false;
        var reach = template.Spawn(Owner, active: false);
        // The reach was spawned inactive to wait its turn, so the search has to include inactive
        // children.
        if (bPreventObjectPickup)
            reach.GetInChildren<MoveAction>(includeInactive: true)?.m_Type = EMoveType.normalStep;
        return true;
    }

    /// <summary>The actions in a list that the next call overwrites, for what runs in every frame.</summary>
    internal List<GameAction> PeekActions()
    {
        GetAllInChildren(_actions, includeInactive: true).RemoveAll(static action => action.wasAborted);
        return _actions;
    }

    /// <summary>
    /// An unarmed unit without a template of its own falls back on the armed one; an armed unit has
    /// no such fallback.
    /// </summary>
    private Template? ByArmament(Template? armed, Template? unarmed) =>
        Get<WeaponUser>()?.IsArmed() == true ? armed : unarmed ?? armed;

    private void Breathe(SpriteAnimator figure)
    {
        // Has to be compared before the next line overwrites both ratios.
        bool justActed = m_fExhaustRatio > m_fPreviousExhaustRatio;
        // Full exhaustion wears off in 2.5 seconds.
        m_fExhaustRatio = m_fPreviousExhaustRatio = Maths.Clamp01(m_fExhaustRatio - RecoveryPerSecond * Clock.Delta);
        if (figure.m_CurrentSheet?.customIdlePrefab is { } fidget)
            ConsiderFidgeting(fidget, figure, justActed);

        // The more spent, the quicker the breath: with the default lengths a ratio of 0.5 gives
        // 0.55 seconds.
        float breath = Maths.Lerp(m_fIdleLoopDurationMax, m_fIdleLoopDurationMin, m_fExhaustRatio);
        figure.SetAnimation(SpriteAnimator.EActivity.idle, breath, loop: true);
    }

    private void ConsiderFidgeting(Template fidget, SpriteAnimator figure, bool justActed)
    {
        // After a light action there is an even chance of a fidget at once: the zero drops below
        // zero in the next step. Otherwise the timer runs on from its last roll of 3 to 7 seconds.
        if (justActed && m_fExhaustRatio < RestedEnoughToFidget && Dice.Game.Share() < 0.5f)
            m_fCustomIdleTimer = 0;
        m_fCustomIdleTimer -= Clock.Delta;
        if (m_fCustomIdleTimer >= 0 || !figure.HasAnimationEnded())
            return;
        fidget.Spawn(Owner);
        m_fCustomIdleTimer = Dice.Game.Between(3, 7);
    }
}
