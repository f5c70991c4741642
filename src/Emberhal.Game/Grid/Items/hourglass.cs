/*
 * UseHourglass holds the AIManager in this item's name and starts a countdown; the hold is
 * released when that runs out or the component is disabled.
 */
namespace Emberhal.Game;

/// <summary>Keeps the monsters from starting anything new for a while.</summary>
public sealed class hourglass : Component
{
    public float fDuration = 5;

    /// <summary>
    /// Below zero while no hold is running, which is what IsReady tests.
    /// </summary>
    private float fCountdown = -1;
    private AIManager? _heldTurns;

    public bool IsReady => fCountdown < 0;

    public void UseHourglass()
    {
        fCountdown = fDuration;
        _heldTurns = World.Find<AIManager>(includeInactive: true);
        _heldTurns?.Hold(this);
    }

    protected override void OnFrame()
    {
        if (Clock.RunsOut(ref fCountdown))
            ReleaseTurns();
    }

    protected override void OnDisable() => ReleaseTurns();

    private void ReleaseTurns()
    {
        fCountdown = -1;
        _heldTurns.OrNull()?.Release(this);
    }
}
