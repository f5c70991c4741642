/*
 * Counts an interval down frame by frame, then raises the next event and starts over.
 */
namespace Emberhal.Game;

/// <summary>Raises its events in turn, one after each interval.</summary>
public sealed class IntervalTriggerDeluxe : Component
{
    public SceneEvent[] Actions = [];
    public float fInterval = 2;
    public float fInitalDelay;
    public int iActionIndex = -1;

    private float fTimter;

    public void ResetInterval() => fTimter = fInterval;

    protected override void OnStart() => fTimter = fInterval + fInitalDelay;

    protected override void OnFrame()
    {
        if (!Clock.RunsOut(ref fTimter))
            return;
        if (Actions.Length > 0)
        {
            // From -1 the first step gives 0; with three events, 2 is followed by 0.
            iActionIndex = (iActionIndex + 1) % Actions.Length;
            Actions[iActionIndex].Raise();
        }
        ResetInterval();
    }
}
