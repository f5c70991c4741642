namespace Emberhal.Game;

/// <summary>
/// A carried hint whose icon looks toward the next step of a trigger sequence. It looks from the middle of the
/// sequence's triggers, not from where it is carried: standing on the next plate, or beside it, changes nothing.
/// </summary>
public sealed class SkullWithEyes : Component
{
    public TriggerSequence? m_TriggerSequence;
    public UIButtonAnimationOverride m_LeftOverride = null!;
    public UIButtonAnimationOverride m_RightOverride = null!;

    public void FindTriggerSequence() => m_TriggerSequence = World.Find<TriggerSequence>();

    public void NullTriggerSequence() => m_TriggerSequence = null;

    public EDirection GetNextDir()
    {
        if (m_TriggerSequence.OrNull() is not { } sequence || sequence.NextTrigger.OrNull() is not { } next)
            return EDirection.none;
        var offset = next.Position - MiddleOf(sequence.m_RequiredSequence);
        return offset.X > 0.5f ? EDirection.right : offset.Y < 0.5f ? EDirection.left : EDirection.none;
    }

    protected override void OnFrame() => Look(GetNextDir());

    private static Vector2 MiddleOf(List<ITrigger> triggers)
    {
        var (sum, count) = (Vector2.Zero, 0);
        for (int i = 0; i < triggers.Count; i++)
        {
            // A trigger counts once, however often the sequence asks for it.
            if (triggers[i].OrNull() is not { } present || triggers.IndexOf(present) != i)
                continue;
            sum += present.Position;
            count++;
        }
        return count == 0 ? Vector2.Zero : sum / count;
    }

    protected override void OnDisable() => Look(EDirection.none);

    // The old override must hand the icon's own frames back before the new one takes them.
    private void Look(EDirection direction)
    {
        if (direction == EDirection.left)
            (m_RightOverride.Enabled, m_LeftOverride.Enabled) = (false, true);
        else
            (m_LeftOverride.Enabled, m_RightOverride.Enabled) = (false, direction == EDirection.right);
    }
}
