namespace Emberhal.Game;

/// <summary>Lets scene events hand actions to the unit that it sits on or under.</summary>
public sealed class DurationActionStarter : Component
{
    public Template? Action;

    /// <summary>When there are any, these are started in place of the single action.</summary>
    public List<Template> Actions = [];

    /// <summary>Does nothing while the unit is busy.</summary>
    public void StartAction()
    {
        if (GetInParents<GameUnit>() is not { } unit || !unit.IsIdle())
            return;
        if (Actions.Count == 0)
            EnqueueAction();
        foreach (var action in Actions)
            action.Spawn(unit.Owner);
    }

    public void EnqueueAction()
    {
        if (GetInParents<GameUnit>() is { } unit)
            Action?.Spawn(unit.Owner);
    }
}
