namespace Emberhal.Game;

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
