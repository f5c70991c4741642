namespace Emberhal.Game;

/// <summary>One segment of a worm. It follows the one in front, and only the last can be hurt by a blow.</summary>
public sealed class SuccessorSegment : Component
{
    private const float ConnectorHeight = 0.25f;

    private static readonly Color s_tailColor = new(1, 0, 1);

    /// <summary>The head has none.</summary>
    public TileMapUnit? predecessor;
    public SpriteRenderer? segmentConnector;

    protected override void OnFrame()
    {
        var body = Require<GameUnit>();
        bool isTail = IsTail();
        body.m_Immunity = isTail ? EDamageType.kNone : EDamageType.kNormal;
        GetInChildren<SpriteAnimator>()?.Get<SpriteRenderer>()?.Color = isTail ? s_tailColor : Color.White;

        if (body.m_iHealth <= 0 || predecessor.IsMissing())
        {
            predecessor = null;
            segmentConnector?.Enabled = false;
            return;
        }
        segmentConnector?.Position = (Position + predecessor.Position) / 2 + new Vector2(0, ConnectorHeight);
        if (predecessor.GetInChildren<MoveAction>() is not null && GetInChildren<MoveAction>(includeInactive: true) is null)
            StepTo(predecessor.m_Pos);
    }

    private bool IsTail()
    {
        foreach (var other in World.All<SuccessorSegment>())
        {
            if (other.predecessor?.Owner == Owner)
                return false;
        }
        return true;
    }

    private void StepTo(Cell field)
    {
        var unit = Require<TileMapUnit>();
        unit.DoMove(Pathfinding.GetStrongestDirection(field - unit.m_Pos), 1, field, moveType: EMoveType.wormSegmentMove);
    }
}
