/*
 * Steps a monster through InitialTaskList while it is out of combat. AIManager calls DoUpdate on
 * the monster's turn; GetNextDestination runs the current task, moves the counter on if it is
 * finished, and returns an errand, towards whose destination DoUpdate takes one step. Without a
 * destination, a guard walks back to its post. OnEnable has to run first, since it finds the unit
 * that the steps rely on and rewinds the counters.
 */
namespace Emberhal.Game;

/// <summary>A list of errands that a monster works through, one step in each turn, while it is out of combat.</summary>
public sealed partial class AITaskQueue : Component
{
    /// <summary>
    /// The order matters: AddTask(int) casts a position, so 4 means wait3Secs, and a value inserted
    /// in the middle shifts those after it.
    /// </summary>
    public enum ETaskType
    {
        triggerNextPlate, moveToExit, moveToEntrance, vanishThroughEntrance, wait3Secs, turnDialogueOn, triggerNextLever,
        disableCombat, enableCombat, patrol, untriggerNextLever, setHeadingLeft, vanishThroughExit, vanishInstant,
        move1Downwards, setHeadingTop, setHeadingRight, setHeadingDown, sayTextBubble, movePathOnce,
        walkUpToPlayerWith1Distance, wait1Secs, disableSelfTaskQueue, destroyNextWoodenDoor, stepUp, stepRight, stepDown,
        stepLeft, waitHalfSec, waitQuarterSec, attack, moveToSingleTargetPos, followPlayer, die, attackmelee, useFirstItem,
        enterDungeon, setAIRange, performNextAction, throwStone, collectStone, teslattack, setHeadingToPlayer, invalid,
    }

    /// <summary>Action objects that <see cref="ETaskType.performNextAction"/> hands to the unit one by one.</summary>
    public List<SceneObject> Actions = [];
    public List<ETaskType> InitialTaskList = [];
    public List<SceneObject> PatrolPoints = [];
    public SceneObject? SingleTargetPos;
    public SceneObject? TextBubbleTask;
    public SceneObject? teslaAttackTarget;
    public int AIRangeToSet;
    public bool sameTaskForever;
    public SceneEvent OnFinishQueue = new();

    private int actionIndex;
    private bool waitStarted;
    private float fStartWaitTime;
    private TileMapUnit m_TMU = null!;
    private UniversalAI? m_AI;
    private int iTaskCounter;
    private int iPatrolPointCounter;
    private bool bReturningToGuardPos;
    private Routes? _routes;
    private Routes? _routesWithoutMind;

    private SpriteAnimator? m_SA => GetInChildren<SpriteAnimator>() ?? m_TMU.GetInChildren<SpriteAnimator>();

    /// <summary>Found when first needed in a step: most steps need no way to anywhere.</summary>
    private Routes Routes =>
        _routes ??= m_AI?.FindRoutes() ?? (_routesWithoutMind ??= new()).Flood([m_TMU.m_Pos], TileMapUnit.VisibilityCheck);

    public void DoUpdate()
    {
        if (!Enabled || m_AI is { m_bIsInCombat: true } || !m_TMU.MoveEnded())
            return;
        // Routes start from the unit's field, which may have changed since the last step.
        _routes = null;
        // Waits and instant deeds have no destination either, so a guard heads for its post during
        // those too, not only after the last task.
        if (GetNextDestination().Destination is { } destination)
            StepTowards(destination);
        else if (m_AI is { m_bGuardsStartPosition: true })
            ReturnToPost(m_AI);
    }

    public ETaskType CurrentTask() => iTaskCounter < InitialTaskList.Count ? InitialTaskList[iTaskCounter] : ETaskType.invalid;

    public void ProceedToNextTask()
    {
        waitStarted = false;
        // Raised before the list wraps, so on each round of an endless list. A listener that adds
        // a task here makes the second test fail, and the new task comes next instead of the
        // first.
        if (++iTaskCounter == InitialTaskList.Count)
            OnFinishQueue.Raise();
        if (sameTaskForever && iTaskCounter == InitialTaskList.Count)
            iTaskCounter = 0;
    }

    /// <summary>Runs one step of the current task and moves on to the next task when it is done.</summary>
    public Errand GetNextDestination()
    {
        var task = CurrentTask();
        if (task == ETaskType.invalid)
            return Errand.Done;
        var errand = Work(task);
        // Arrive is called only for an unfinished errand on the unit's own field; a wait has no
        // destination and cannot match.
        if (!errand.InProgress || errand.Destination == m_TMU.m_Pos && Arrive(task))
            ProceedToNextTask();
        return errand;
    }

    public void TryMove(Cell field) => UniversalAI.StepTo(m_TMU, field);

    public void AddTask(ETaskType task) => InitialTaskList.Add(task);

    /// <summary>The task by its place in <see cref="ETaskType"/>.</summary>
    public void AddTask(int task) => AddTask((ETaskType)task);

    public void SetTextBubble(SceneObject bubble) => TextBubbleTask = bubble;

    public void SetSingleTargetPos(SceneObject target) => SingleTargetPos = target;

    /// <summary>Takes over a copy of another list and starts on it.</summary>
    public void GetCopyiedFrom(AITaskQueue other)
    {
        // The lists and the event are taken from a clone, so that a later AddTask here does not
        // lengthen the other queue's list.
        var copy = other.Owner.Clone().Require<AITaskQueue>();
        (Actions, actionIndex, InitialTaskList, PatrolPoints) = (copy.Actions, 0, copy.InitialTaskList, copy.PatrolPoints);
        (SingleTargetPos, teslaAttackTarget) = (copy.SingleTargetPos, copy.teslaAttackTarget);
        (TextBubbleTask, bReturningToGuardPos) = (copy.TextBubbleTask, false);
        (AIRangeToSet, sameTaskForever, OnFinishQueue) = (copy.AIRangeToSet, copy.sameTaskForever, copy.OnFinishQueue);
        OnEnable();
    }

    protected override void OnEnable()
    {
        (iTaskCounter, iPatrolPointCounter, waitStarted) = (0, 0, false);
        if (GetInParents<TileMapUnit>() is not { } unit)
        {
            // Without a unit DoUpdate would fail on a null m_TMU, so the queue switches itself
            // off.
            Log.Error("AITASKQUEUE WITHOUT TMU!");
            Enabled = false;
            return;
        }
        m_TMU = unit;
        m_AI = GetInChildren<UniversalAI>() ?? unit.GetInChildren<UniversalAI>();
    }

    private bool StepTowards(Cell destination)
    {
        // Only the first field of the path is used, as the way is sought anew in each step. The
        // path is empty for the unit's own field and for one out of reach.
        if (Routes.PathTo(destination) is not [var first, ..])
            return false;
        TryMove(first);
        return true;
    }

    private void ReturnToPost(UniversalAI guard)
    {
        if (m_TMU.m_Pos != guard.m_StartPosition)
        {
            // Once set, the flag survives a turn without a way, so the text bubble appears only
            // after a real walk back.
            bReturningToGuardPos |= StepTowards(guard.m_StartPosition);
            return;
        }
        if (bReturningToGuardPos)
            guard.m_ReachedGuardPosTextbubble.OrNull()?.Active = true;
        bReturningToGuardPos = false;
        m_SA?.m_Direction = guard.m_StartHeading;
    }

    /// <summary>A task that is in progress without a destination waits, or cannot get to where it has to be.</summary>
    public readonly record struct Errand(bool InProgress, Cell? Destination = null)
    {
        public static Errand Done => new(false);

        /// <summary>
        /// A missing field means done, so the task is skipped rather than waited on.
        /// </summary>
        public static Errand WalkTo(Cell? field) => new(field.HasValue, field);
    }
}
