namespace Emberhal.Game;

public sealed partial class TileMapUnit
{
    /// <summary>With this template the unit has to turn, a quarter at a time, before it steps another way.</summary>
    public Template? m_CustomRotateActionPrefab;

    /// <summary>The way its figure last really faced; none without a figure.</summary>
    public EDirection Facing => Figure?.m_RealDirection ?? EDirection.none;

    private SpriteAnimator? Figure => GetInChildren<SpriteAnimator>();

    /// <summary>Faces the heading at once, or answers true while the unit still has to turn.</summary>
    public bool ConsiderRotationAction(EDirection requiredHeading)
    {
        if (Figure is not { } figure)
            return false;
        if (GetInChildren<RotationAction>(includeInactive: true) is not null)
            return true;
        if (m_CustomRotateActionPrefab is null)
            figure.SetDirection(requiredHeading);
        if (requiredHeading == figure.m_RealDirection || requiredHeading == EDirection.none)
            return false;
        RotateTowards(requiredHeading);
        return true;
    }

    /// <summary>A half turn goes round by the side on which the character stands.</summary>
    public void RotateTowards(EDirection desiredHeading)
    {
        if (Figure is { } figure)
            RotateTo(Pathfinding.GetRotDir(figure.m_RealDirection, desiredHeading, SideOfPlayer(figure.m_Direction)));
    }

    public void RotateTo(ERotDir sense)
    {
        if (m_CustomRotateActionPrefab is { } turn)
            turn.Spawn(Owner).Require<RotationAction>().m_RotDir = sense;
    }

    public void SetHeadingToPlayer()
    {
        if (World.Find<PlayerControl>() is not { } player || Figure is not { } figure)
            return;
        var towardsPlayer = Pathfinding.GetStrongestDirections(player.m_TMU.m_Pos - m_Pos);
        if (!towardsPlayer.Contains(figure.m_Direction))
            figure.m_Direction = towardsPlayer[0];
    }

    private EDirection SideOfPlayer(EDirection heading)
    {
        if (World.Find<PlayerControl>() is not { } player)
            return EDirection.none;
        var (ahead, toPlayer) = (Pathfinding.dir2Vector[heading], player.m_TMU.m_Pos - m_Pos);
        return (ahead.X * toPlayer.Y - ahead.Y * toPlayer.X) switch
        {
            > 0 => EDirection.left,
            < 0 => EDirection.right,
            _ => EDirection.none,
        };
    }
}
