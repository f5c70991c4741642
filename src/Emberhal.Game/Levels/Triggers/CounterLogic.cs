namespace Emberhal.Game;

/// <summary>Goes down, for good, when it has been counted up to its goal.</summary>
public sealed class CounterLogic : ITrigger
{
    public int m_iCounter;
    public int m_iCounterGoal = 5;
    public SceneEvent m_OnCounterReached = new();

    /// <summary>One event for the first step, one for the second, and so on.</summary>
    public SceneEvent[] m_OnCounterStep = [];

    public override bool IsDown() => m_iCounter >= m_iCounterGoal;

    public override SceneEvent GetTriggerDownEvent() => m_OnCounterReached;

    public void IncreaseCounter()
    {
        m_OnCounterStep.ElementAtOrDefault(m_iCounter)?.Raise();
        if (++m_iCounter == m_iCounterGoal)
            m_OnCounterReached.Raise();
    }
}
