namespace Emberhal.Game;

/// <summary>
/// Switches on the most urgent of a unit's actions. It never switches one off, so a running action plays on beside it.
/// </summary>
public sealed class ActionExecutor : Component
{
    // After whoever gives the orders, so that an action begins in the frame in which it was asked for.
    protected override int FrameOrder => 10;

    protected override void OnFrame()
    {
        if (Get<GameUnit>() is not { } unit || MostUrgent(unit.PeekActions()) is not { } chosen)
            return;
        chosen.Owner.Active = true;
        if (chosen.m_bIsParalleMoveAllowed)
            unit.PeekActions().Find(static action => action is MoveAction)?.Owner.Active = true;
    }

    /// <summary>Among equals one that already runs goes first, then the first child.</summary>
    private static GameAction? MostUrgent(List<GameAction> actions)
    {
        GameAction? best = null;
        foreach (var action in actions)
        {
            if (best is null || action.iPrio > best.iPrio
                || action.iPrio == best.iPrio && action.Owner.Active && !best.Owner.Active)
                best = action;
        }
        return best;
    }
}
