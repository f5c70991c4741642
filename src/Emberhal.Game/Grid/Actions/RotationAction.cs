namespace Emberhal.Game;

/// <summary>A quarter turn. Only clockwise turns are drawn; the other way plays the one that leads here backwards.</summary>
public sealed class RotationAction : DurationAction
{
    public ERotDir m_RotDir;

    public EDirection m_TargetDir { get; private set; }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        base.OnEnded(aborted, forcedField);
        m_Animator?.SetDirection(m_TargetDir);
    }

    protected override void OnStart()
    {
        // A figure that has not faced anywhere yet is drawn facing down.
        var from = m_SetAnimationDirection == EDirection.none ? EDirection.down : m_SetAnimationDirection;
        int quarters = m_RotDir == ERotDir.right ? 1 : 3;
        m_TargetDir = Pathfinding.RealDirections[(from - EDirection.top + quarters) % 4];
        if (m_RotDir == ERotDir.left)
        {
            m_bReverse = true;
            DoSetAnimationDirection(m_TargetDir);
        }
        base.OnStart();
    }
}
