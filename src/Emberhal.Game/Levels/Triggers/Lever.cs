/*
 * Holds an up or down state that Toggle flips, raising OnToggle and then OnTrigger or OnTriggerUp;
 * SetUp and SetDown go through it only when the state would change.
 */
namespace Emberhal.Game;

/// <summary>A switch in a wall, pulled by stepping against it.</summary>
public sealed class Lever : ITrigger
{
    private const float SnapBackDelay = 0.2f;

    public bool m_bInitiallyDown;
    public SceneEvent OnTrigger = new();
    public SceneEvent OnTriggerUp = new();
    public SceneEvent OnToggle = new();
    public bool m_fSnapBackAutomatic;

    private bool m_bIsDown;

    public override bool IsDown() => m_bIsDown;

    public override SceneEvent GetTriggerDownEvent() => OnTrigger;

    public void Toggle()
    {
        m_bIsDown = !m_bIsDown;
        OnToggle.Raise();
        (m_bIsDown ? OnTrigger : OnTriggerUp).Raise();
        // SetUp checks the state again after the delay, so a lever already raised by then is not
        // flipped back down.
        if (m_bIsDown && m_fSnapBackAutomatic)
            After(SnapBackDelay, SetUp);
        GetInChildren<TriggerVisualizer>()?.Toggle();
    }

    public void SetUp()
    {
        if (m_bIsDown)
            Toggle();
    }

    public void SetDown()
    {
        if (!m_bIsDown)
            Toggle();
    }

    protected override void OnStart()
    {
        if (!m_bInitiallyDown)
            return;
        // Set directly and not through Toggle, so a lever that starts down raises no events and
        // schedules no snap back.
        m_bIsDown = true;
        GetInChildren<TriggerVisualizer>()?.Toggle();
    }
}
