namespace Emberhal.Game;

/// <summary>Opens a trapdoor again a while after anything has closed it.</summary>
public sealed class TimerSetter : Component
{
    public Trapdoor m_Triggerable = null!;
    public float m_fResetAfter;

    private bool m_TriggerablePreviouslyOpen;
    private float m_fCountdown;

    protected override void OnStart() => m_TriggerablePreviouslyOpen = m_Triggerable.IsOpen();

    protected override void OnFrame()
    {
        if (m_TriggerablePreviouslyOpen && !m_Triggerable.IsOpen())
            m_fCountdown = m_fResetAfter;
        m_TriggerablePreviouslyOpen = m_Triggerable.IsOpen();
        if (Clock.RunsOut(ref m_fCountdown))
            m_Triggerable.Open();
    }
}
