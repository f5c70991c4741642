namespace Emberhal.Game;

/// <summary>Sets a trigger of its animator after random waits.</summary>
public sealed class RandomIntervallAnimationTrigger : Component
{
    public float m_fMinDelay = 4, m_fMaxDelay = 8;
    public string m_sTriggerName = "nameOfTheTrigger";

    private float m_fTimer;

    public void ResetTimer() => m_fTimer = Dice.Cosmetic.Between(m_fMinDelay, m_fMaxDelay);

    protected override void OnStart() => ResetTimer();

    protected override void OnFrame()
    {
        if (!Clock.RunsOut(ref m_fTimer))
            return;
        Require<Animator>().SetTrigger(m_sTriggerName);
        ResetTimer();
    }
}

/// <summary>Sets a trigger of its animator by chance.</summary>
public sealed class RandomAnimatorTrigger : Component
{
    public string TriggerName = "";
    public float m_PropabilityPerSecond = 0.1f;

    protected override void OnFrame()
    {
        if (Dice.Cosmetic.Share() < m_PropabilityPerSecond * Clock.Delta)
            Require<Animator>().SetTrigger(TriggerName);
    }
}

/// <summary>One chance for every random trigger of the scene.</summary>
public sealed class RandomAnimatorTriggerMaster : Component
{
    public float m_fMasterProbPerSecond;

    protected override void OnFrame()
    {
        foreach (var trigger in World.All<RandomAnimatorTrigger>())
            trigger.m_PropabilityPerSecond = m_fMasterProbPerSecond;
    }
}

public sealed class ChildAnimatorTriggerSetter : Component
{
    public void SetChildAnimatorTrigger(string sTrigger) =>
        Owner.Children.FirstOrDefault()?.Get<Animator>()?.SetTrigger(sTrigger);
}
