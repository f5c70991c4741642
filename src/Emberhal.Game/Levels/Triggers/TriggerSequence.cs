namespace Emberhal.Game;

/// <summary>Triggers that must go down in a certain order.</summary>
public sealed class TriggerSequence : Component
{
    private const float ResultDelay = 0.2f;

    public SceneEvent OnSequenceSucceed = new();

    /// <summary>While nothing is wired to it, a wrong step may count as the first of a new attempt.</summary>
    public SceneEvent OnSequenceFail = new();
    public SceneEvent OnSequenceNextStepCorrect = new();
    public List<ITrigger> m_RequiredSequence = [];
    public List<ITrigger> m_ForbiddenTriggers = [];

    private readonly HashSet<ITrigger> ListeningTriggers = [];

    /// <summary>The right steps so far.</summary>
    public List<ITrigger> m_CurrentSequence { get; } = [];

    /// <summary>The whole sequence has been gone through at least once.</summary>
    public bool WasCompleted { get; private set; }

    public ITrigger? NextTrigger =>
        m_CurrentSequence.Count < m_RequiredSequence.Count ? m_RequiredSequence[m_CurrentSequence.Count] : null;

    public void OnRequiredTriggerDown(ITrigger trigger)
    {
        if (trigger == NextTrigger)
            TakeRightStep(trigger);
        else
            TakeWrongStep(trigger);
    }

    public void OnForbiddenTriggerDown() => Finish(OnSequenceFail);

    protected override void OnCreate()
    {
        // A trigger is heard once however often it is listed, and as a required one when it is in both lists.
        foreach (var trigger in m_RequiredSequence.Where(ListeningTriggers.Add))
            trigger.GetTriggerDownEvent().Raised += () => this.OrNull()?.OnRequiredTriggerDown(trigger);
        foreach (var trigger in m_ForbiddenTriggers.Where(ListeningTriggers.Add))
            trigger.GetTriggerDownEvent().Raised += () => this.OrNull()?.OnForbiddenTriggerDown();
    }

    private static IEnumerable<Wait> Announce(SceneEvent result)
    {
        yield return Wait.Seconds(ResultDelay);
        result.Raise();
    }

    private void TakeRightStep(ITrigger trigger)
    {
        Log.Info($"{m_CurrentSequence.Count} right");
        m_CurrentSequence.Add(trigger);
        OnSequenceNextStepCorrect.Raise();
        if (m_CurrentSequence.Count < m_RequiredSequence.Count)
            return;
        Log.Info(" success");
        WasCompleted = true;
        Finish(OnSequenceSucceed);
    }

    private void TakeWrongStep(ITrigger trigger)
    {
        Log.Info($"{m_CurrentSequence.Count} wrong");
        m_CurrentSequence.Clear();
        if (OnSequenceFail.HasConfiguredCalls)
        {
            Finish(OnSequenceFail);
        }
        else if (trigger == NextTrigger)
        {
            Log.Info("Sequence failed but input was registered as first of new sequence");
            m_CurrentSequence.Add(trigger);
        }
    }

    private void Finish(SceneEvent result)
    {
        m_CurrentSequence.Clear();
        StartRoutine(Announce(result));
    }
}
