/*
 * Counts a timer down and, each time it runs out, rewinds it and draws a new path index.
 */
namespace Emberhal.Game;

/// <summary>Changes to another of its animator's flight paths now and then.</summary>
public sealed class Fly : Component
{
    public float m_fPathChangeFrequency = 100;
    public int m_iMinPathIndex = 1, m_iMaxPathIndex = 3;

    private Animator? m_PathAnimator;
    private float fChangePathTimer;

    protected override void OnStart() => (m_PathAnimator, fChangePathTimer) = (GetInChildren<Animator>(), m_fPathChangeFrequency);

    protected override void OnFrame()
    {
        if (!Clock.RunsOut(ref fChangePathTimer))
            return;
        fChangePathTimer = m_fPathChangeFrequency;
        // The added 1 makes the upper index inclusive: for 1 and 3, Below(3) gives 0 to 2, hence
        // paths 1 to 3. The same path may come up again.
        m_PathAnimator?.Set("PathIndex", m_iMinPathIndex + Dice.Cosmetic.Below(m_iMaxPathIndex - m_iMinPathIndex + 1));
    }
}
