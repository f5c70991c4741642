namespace Emberhal.Game;

/// <summary>Raises its event every time it is switched on.</summary>
public sealed class ActivationEvent : Component
{
    public SceneEvent m_OnActivate = new();

    protected override void OnEnable() => m_OnActivate.Raise();
}

/// <summary>Raises its event in every frame in which all its objects are switched on.</summary>
public sealed class ActiveObjectsTrigger : Component
{
    public SceneObject[] m_RequiredActive = [];
    public SceneEvent m_Trigger = new();

    protected override void OnFrame()
    {
        if (Array.TrueForAll(m_RequiredActive, static required => required.ActiveInHierarchy))
            m_Trigger.Raise();
    }
}

/// <summary>Sets off all of its targets, or one by chance, when it is created.</summary>
public sealed class AutoTrigger : Component
{
    public enum AutoTriggerType { all, oneRandomly }

    public ITriggerable[] m_Triggerables = [];
    public AutoTriggerType m_Type;

    protected override void OnCreate()
    {
        if (m_Type == AutoTriggerType.all)
            Array.ForEach(m_Triggerables, target => target.DoTrigger());
        else if (m_Triggerables.Length > 0)
            Dice.Game.Pick(m_Triggerables).DoTrigger();
    }
}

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
