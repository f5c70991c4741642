/*
 * Turns the current task into an Errand and settles what happens on arrival. GetNextDestination
 * calls Work in every step, so a walk's target is chosen afresh each time, and calls Arrive only
 * once the unit stands on the errand's destination. While Arrive answers false, the task stays
 * current and is tried again. Waits keep their start in fields that ProceedToNextTask resets.
 */
namespace Emberhal.Game;

// The tasks that take time: walking somewhere, and waiting.
public sealed partial class AITaskQueue
{
    /// <summary>The errand to the nearest thing of a kind; what sits in a wall is worked from the field below it.</summary>
    public Errand FindClosest<T>(Func<T, bool>? exclude = null) where T : Component
    {
        // A loop rather than a query: the query's types for each kind of thing would be compiled while a level plays.
        List<Cell> fields = [];
        foreach (var thing in World.All<T>())
        {
            if (exclude?.Invoke(thing) != true)
                fields.Add(FieldToUse(thing));
        }
        // With nothing of the kind left, the task is done and skipped. With things that cannot be
        // reached, Nearest gives null and the errand stays in progress, so the unit waits for a
        // way to open.
        return fields.Count == 0 ? Errand.Done : new Errand(true, Routes.Nearest(fields));
    }

    private static Cell FieldToUse(Component thing) =>
        thing is Entrance or Exit or Lever or DestructibleObject ? Below(thing.Owner) : Cell.Containing(thing.Position);

    private static Cell Below(SceneObject place) => Pathfinding.GetNeighbour(Cell.Containing(place.Position), EDirection.down);

    private static Cell? FieldOf(SceneObject? place) => place.Exists() ? Cell.Containing(place.Position) : null;

    private static bool IsInWall(SceneObject place) => GameManager.Current.IsWall(Cell.Containing(place.Position));

    private static bool IsStone(Component item) => item.Get<Projectile>() is { m_DamageType: EDamageType.kNone };

    private static bool IsLooseStone(Collectible item) => item.Enabled && item.Owner.Parent is null && IsStone(item);

    /// <summary>
    /// A thing without a GameUnit counts as broken too, not only one with no health left.
    /// </summary>
    private static bool IsBroken(DestructibleObject thing) => thing.Get<GameUnit>() is not { m_iHealth: > 0 };

    private static TileMapUnit? FindPlayer() => World.Find<PlayerControl>()?.m_TMU;

    /// <summary>
    /// The conditions name what to leave out: triggerNextLever passes over levers that are down
    /// already.
    /// </summary>
    private Errand Work(ETaskType task) => task switch
    {
        ETaskType.triggerNextPlate => FindClosest<FloorTrigger>(static plate => plate.IsDown()),
        ETaskType.moveToExit or ETaskType.vanishThroughExit => FindClosest<Exit>(static exit => exit.m_iLevelProgress <= 0),
        ETaskType.moveToEntrance or ETaskType.vanishThroughEntrance => FindClosest<Entrance>(),
        ETaskType.triggerNextLever => FindClosest<Lever>(static lever => lever.IsDown()),
        ETaskType.untriggerNextLever => FindClosest<Lever>(static lever => !lever.IsDown()),
        ETaskType.destroyNextWoodenDoor => FindClosest<DestructibleObject>(IsBroken),
        ETaskType.collectStone => FindClosest<Collectible>(static item => !IsLooseStone(item)),
        ETaskType.patrol or ETaskType.movePathOnce => Errand.WalkTo(NextPatrolField()),
        ETaskType.walkUpToPlayerWith1Distance => Errand.WalkTo(FieldFacingPlayer()),
        ETaskType.moveToSingleTargetPos => Errand.WalkTo(FieldOf(SingleTargetPos)),
        ETaskType.followPlayer => Errand.WalkTo(FindPlayer()?.m_Pos),
        ETaskType.wait3Secs => WaitFor(3),
        ETaskType.wait1Secs => WaitFor(1),
        ETaskType.waitHalfSec => WaitFor(0.5f),
        ETaskType.waitQuarterSec => WaitFor(0.25f),
        _ => DoAtOnce(task),
    };

    /// <summary>Does what the walk was for, and answers whether that finishes the task.</summary>
    private bool Arrive(ETaskType task)
    {
        switch (task)
        {
            case ETaskType.vanishThroughEntrance or ETaskType.vanishThroughExit:
            case ETaskType.triggerNextLever or ETaskType.untriggerNextLever:
                // The upward move has to end in one of these two results; any other leaves the
                // task for another try.
                return m_TMU.TryMove(EDirection.top, 1, null, null, null, EMoveType.failed)
                    is MoveResult.success or MoveResult.triggerWallMechanism;
            case ETaskType.destroyNextWoodenDoor:
                return AttackWith(m_TMU.GetInChildren<Weapon>(), EDirection.top);
            case ETaskType.patrol or ETaskType.movePathOnce:
                return PassPatrolPoint(onlyOnce: task == ETaskType.movePathOnce);
            case ETaskType.walkUpToPlayerWith1Distance when FindPlayer() is { } player:
                m_SA?.SetDirection(Pathfinding.OppositeDir[player.Facing]);
                return true;
            default:
                return true;
        }
    }

    private Errand WaitFor(float seconds)
    {
        // Only the first call stores the time, and later steps compare against it. A half-second
        // wait begun at 10 is over at about 10.5.
        if (!waitStarted)
            (waitStarted, fStartWaitTime) = (true, Clock.Time);
        return new Errand(Clock.Time - fStartWaitTime < seconds - Clock.Tolerance);
    }

    private Cell? NextPatrolField()
    {
        // An empty list or a point that is gone gives null, which WalkTo turns into a finished
        // errand. PassPatrolPoint is therefore not reached with an empty list, where its index and
        // its remainder would fail.
        var point = PatrolPoints.ElementAtOrDefault(iPatrolPointCounter);
        return point.Exists() && IsInWall(point) ? Below(point) : FieldOf(point);
    }

    private bool PassPatrolPoint(bool onlyOnce)
    {
        if (IsInWall(PatrolPoints[iPatrolPointCounter]))
            m_TMU.TryMove(EDirection.top, 1);
        // Three points go 0, 1, 2, 0: movePathOnce ends on the third arrival, while patrol goes
        // round again. A patrol with a single point ends on arrival and lets the next task begin.
        iPatrolPointCounter = (iPatrolPointCounter + 1) % PatrolPoints.Count;
        return iPatrolPointCounter == 0 && (onlyOnce || PatrolPoints.Count == 1);
    }

    /// <summary>
    /// Null, and so a finished errand, when there is no player or no way to the player's field.
    /// </summary>
    private Cell? FieldFacingPlayer() =>
        FindPlayer() is { } player && Routes.Reach(player.m_Pos) ? player.GetMoveTarget(player.Facing, 2) : null;
}
