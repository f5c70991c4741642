namespace Emberhal.Game;

/// <summary>Opens a trapdoor again a while after anything has closed it.</summary>
public sealed class TimerSetter : Component
{
    // How long before it opens again the hatch rattles.
    private const float WarningTime = 0.6f;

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
        bool wasWarned = m_fCountdown <= WarningTime;
        if (Clock.RunsOut(ref m_fCountdown))
            m_Triggerable.Open();
        else if (!wasWarned && m_fCountdown <= WarningTime)
            m_Triggerable.Warn();
    }
}
