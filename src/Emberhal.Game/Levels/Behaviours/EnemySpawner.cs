/*
 * Counts a timer down in OnFrame and, when it runs out, releases the first child or a copy of it
 * and sets the timer again. A released child leaves the parent, which makes the next one first.
 */
namespace Emberhal.Game;

/// <summary>Lets its switched-off children loose one after another, or copies of the first.</summary>
public sealed class EnemySpawner : Component
{
    private const float Jitter = 0.15f;

    public float m_fDelay = 5;
    public bool m_bDelayFirst;
    public bool m_bSameForever;
    public int m_iRemainingSpawns = int.MaxValue;

    /// <summary>
    /// Starts at 0, so the first spawn comes in the first frame unless m_bDelayFirst is set.
    /// </summary>
    private float m_fTimer;

    /// <summary>
    /// With a delay of 5 the next wait lies between 4.85 and 5.15 seconds.
    /// </summary>
    public void ResetDelay() => m_fTimer = m_fDelay + Dice.Game.Between(-Jitter, Jitter);

    protected override void OnEnable()
    {
        if (m_bDelayFirst)
            ResetDelay();
    }

    protected override void OnFrame()
    {
        m_fTimer -= Clock.Delta;
        if (m_fTimer > Clock.Tolerance || Owner.Children.Count == 0)
            return;
        Spawn(Owner.Children[0]);
        ResetDelay();
    }

    private void Spawn(SceneObject unit)
    {
        if (!m_bSameForever)
        {
            unit.SetParent(null);
            unit.Active = true;
        }
        else if (m_iRemainingSpawns > 0)
        {
            // The child stays as the pattern for further copies; only this branch uses up
            // m_iRemainingSpawns.
            new Template(unit).SpawnAt(unit.Position, rotation: 0, active: true);
            m_iRemainingSpawns--;
        }
    }
}
