namespace Emberhal.Game;

// From the path of a touch to the direction that the player most likely meant.
public sealed partial class SwipeDetector
{
    private const float TurningClarity = 1.5f;
    private const float UnmistakableClarity = 2;

    /// <summary>A swipe less clear than this that meets a wall goes along its weaker axis.</summary>
    public float secondaryDirMaxClarity = 1.3f;

    /// <summary>A swipe less clear than this that meets a wall keeps to the way it went before.</summary>
    public float lastDirFallbackMaxClarity = 2;

    private SwipeResult? SR;
    private EDirection LastSuccessfulPrimaryDir;
    private bool CurrentSwipeConsumed;

    /// <summary>A tie between the axes goes to the horizontal one.</summary>
    public static SwipeResult GetSwipeResult(Vector2 current, Vector2 previous)
    {
        var way = current - previous;
        var (across, upward) = (Math.Abs(way.X), Math.Abs(way.Y));
        var horizontal = way.X > 0 ? EDirection.right : EDirection.left;
        var vertical = way.Y > 0 ? EDirection.top : EDirection.down;
        float clarity = Math.Min(across, upward) == 0 ? float.MaxValue : Math.Max(across, upward) / Math.Min(across, upward);
        return across < upward
            ? new SwipeResult(vertical, horizontal, clarity, way.Length())
            : new SwipeResult(horizontal, vertical, clarity, way.Length());
    }

    private void CheckCurrentSwipe(Vector2 point)
    {
        Remember(point);
        Recognise(point);
        if (SR is not { } swipe || GameManager.getInstance() is null || PC is not { } player || IsTurningAway(point, swipe))
            return;

        bool accepts = CanAcceptInput();
        var direction = InterpretInGame(swipe, player.m_TMU);
        if (!accepts || direction == EDirection.none)
            return;
        player.MoveOrAttack(direction);
        CurrentSwipeConsumed = true;
    }

    private void Remember(Vector2 point)
    {
        if (PathHistory is not [.., var last] || Vector2.DistanceSquared(last, point) >= 1e-10f)
            PathHistory.Add(point);
        if (PathHistory.Count > MaxPathHistory)
            PathHistory.RemoveAt(0);
    }

    private void Recognise(Vector2 point)
    {
        if (FindLookbackIndex(point, GetThresholdPx()) is not (>= 0 and var start))
            return;
        var swipe = GetSwipeResult(point, PathHistory[start]);
        CurrentSwipeConsumed &= SR?.PrimaryDir == swipe.PrimaryDir;
        (SR, BufferedDir) = (swipe, EDirection.none);
        PathHistory.RemoveRange(0, start);
    }

    /// <summary>The newest point of the path that lies at least that far away, or -1.</summary>
    private int FindLookbackIndex(Vector2 point, float distance)
    {
        int index = PathHistory.Count - 1;
        while (index >= 0 && Vector2.Distance(PathHistory[index], point) < distance)
            index--;
        return index;
    }

    /// <summary>The finger has begun a turn that is not yet long enough to be a swipe of its own.</summary>
    private bool IsTurningAway(Vector2 point, SwipeResult swipe) =>
        FindLookbackIndex(point, GetThresholdPx() / 2) is >= 0 and var start
        && GetSwipeResult(point, PathHistory[start]) is { fXYRatioClarity: > TurningClarity } latest
        && latest.PrimaryDir != swipe.PrimaryDir;

    private bool CanAcceptInput() =>
        PC is { Enabled: true } player && player.m_TMU.ReadyToMove() && player.m_GU.IsIdle(ignoreAbortable: true);

    private EDirection InterpretInGame(SwipeResult swipe, TileMapUnit unit)
    {
        if (!unit.ReadyToMove())
            return EDirection.none;
        if (IsOpen(swipe.PrimaryDir)
            || LastSuccessfulPrimaryDir == EDirection.none && swipe.fXYRatioClarity > UnmistakableClarity)
            return LastSuccessfulPrimaryDir = swipe.PrimaryDir;
        if (swipe.fXYRatioClarity < secondaryDirMaxClarity && IsOpen(swipe.SecondaryDir))
            return swipe.SecondaryDir;
        if (LastSuccessfulPrimaryDir != EDirection.none && swipe.fXYRatioClarity < lastDirFallbackMaxClarity
            && IsOpen(LastSuccessfulPrimaryDir))
            return LastSuccessfulPrimaryDir;
        return swipe.PrimaryDir;

        bool IsOpen(EDirection direction) =>
            unit.CheckWalkability(unit.m_Pos + Pathfinding.dir2Vector[direction]) != MoveResult.blockedByWall;
    }

    /// <param name="fXYRatioClarity">How many times longer the movement is along its primary direction than along the
    /// other.</param>
    public readonly record struct SwipeResult(
        EDirection PrimaryDir, EDirection SecondaryDir, float fXYRatioClarity, float fMagnitude);
}
