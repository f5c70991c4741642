namespace Emberhal.Game;

/// <summary>Raises the next of its events at each call.</summary>
public sealed class EventSequence : Component
{
    public SceneEvent[] m_Events = [];
    public bool m_bCyclic;
    public int m_iIndex = -1;

    public void OnTriggerNext()
    {
        if (++m_iIndex >= m_Events.Length && m_bCyclic)
            m_iIndex = 0;
        m_Events.ElementAtOrDefault(m_iIndex)?.Raise();
    }
}
