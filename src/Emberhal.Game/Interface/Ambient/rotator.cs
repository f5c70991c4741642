namespace Emberhal.Game;

/// <summary>Turns by the remaining angle, or in its direction for ever.</summary>
public sealed class rotator : Component
{
    /// <summary>Degrees a second.</summary>
    public float m_fSpeed;
    public bool m_bRestrictToAngle;
    public float m_fRemainingAngle;

    public void Add90() => (m_bRestrictToAngle, m_fRemainingAngle) = (true, m_fRemainingAngle + 90);

    public void Sub90() => (m_bRestrictToAngle, m_fRemainingAngle) = (true, m_fRemainingAngle - 90);

    protected override void OnFrame()
    {
        float step = m_fSpeed * Clock.Delta * Math.Sign(m_fRemainingAngle);
        if (m_bRestrictToAngle)
        {
            step = float.MinMagnitude(step, m_fRemainingAngle);
            m_fRemainingAngle -= step;
        }
        Owner.LocalRotation += step;
    }
}
