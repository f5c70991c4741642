/*
 * Once its delay is over, moves the figure found under its parent to a local height and holds it
 * there while enabled.
 */
namespace Emberhal.Game;

/// <summary>Lowers the figure of the unit above it, as onto a bench.</summary>
public sealed class MoveSpriteAnimatorToYPos : Transition
{
    public float m_fDelay = 1.4f, m_fDuration = 0.3f, m_fYTargetOffset = -0.4f;

    private float? _startY;

    protected override float Delay => m_fDelay;

    protected override float Duration => m_fDuration;

    protected override bool Holds => true;

    protected override void OnDisable() => _startY = null;

    protected override void Apply(float share)
    {
        if (Owner.Parent?.GetInChildren<SpriteAnimator>()?.Owner is not { } figure)
            return;
        // Read at the first step after the delay and forgotten in OnDisable, so each run starts
        // from the figure's height at that time.
        _startY ??= figure.LocalPosition.Y;
        // The target is a height in itself, not added to the start: from 0.2 to -0.4, halfway is
        // -0.1.
        figure.LocalPosition = figure.LocalPosition with { Y = Maths.Lerp(_startY.Value, m_fYTargetOffset, share) };
    }
}
