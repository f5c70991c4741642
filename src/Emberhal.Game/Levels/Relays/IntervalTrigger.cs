/*
 * Counts a delay down while enabled, raises the event and starts the next interval; enabling it
 * again begins with the initial delay.
 */
namespace Emberhal.Game;

/// <summary>Raises its event again and again while it is switched on.</summary>
public sealed class IntervalTrigger : Component
{
    public float m_fInitialDelay;
    public float m_fDelayBetween;
    public SceneEvent m_OnTrigger = new();

    private float delay;

    public void DoTrigger() => m_OnTrigger.Raise();

    public void Toggle() => Enabled = !Enabled;

    protected override void OnEnable()
    {
        if (m_fDelayBetween <= 0)
            m_fDelayBetween = 1;
        delay = m_fInitialDelay;
    }

    protected override void OnFrame()
    {
        // Without an initial delay the event comes in the first frame.
        if (delay > 0 && !Clock.RunsOut(ref delay))
            return;
        DoTrigger();
        delay = m_fDelayBetween;
    }
}
