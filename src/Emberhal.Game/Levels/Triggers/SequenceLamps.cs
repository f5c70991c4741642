namespace Emberhal.Game;

/// <summary>
/// Flames that count the right steps of a trigger sequence: one more lights with each, all go out on a wrong one,
/// and all burn once the sequence has been gone through.
/// </summary>
public sealed class SequenceLamps : Component
{
    public TriggerSequence? m_Sequence;
    public List<SceneObject> m_Flames = [];

    public int LitCount { get; private set; }

    protected override void OnLateFrame()
    {
        LitCount = m_Sequence.OrNull() is not { } sequence ? 0
            : sequence.WasCompleted ? m_Flames.Count
            : Math.Min(sequence.m_CurrentSequence.Count, m_Flames.Count);
        for (int i = 0; i < m_Flames.Count; i++)
            m_Flames[i].Active = i < LitCount;
    }
}
