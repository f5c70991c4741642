namespace Emberhal.Game;

/// <summary>A carried hint whose icon looks toward the next step of a trigger sequence.</summary>
public sealed class SkullWithEyes : Component
{
    public TriggerSequence? m_TriggerSequence;
    public UIButtonAnimationOverride m_LeftOverride = null!;
    public UIButtonAnimationOverride m_RightOverride = null!;

    public void FindTriggerSequence() => m_TriggerSequence = World.Find<TriggerSequence>();

    public void NullTriggerSequence() => m_TriggerSequence = null;

    public EDirection GetNextDir()
    {
        if (m_TriggerSequence.OrNull()?.NextTrigger.OrNull() is not { } next)
            return EDirection.none;
        var offset = next.Position - Position;
        return offset.X > 0.5f ? EDirection.right : offset.Y < 0.5f ? EDirection.left : EDirection.none;
    }

    protected override void OnFrame() => Look(GetNextDir());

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
