/*
 * Segments form a chain through predecessor, and each frame every segment works out anew whether
 * it is the tail. A segment in the chain watches the move of the one in front and starts its own
 * towards the field being left. When a segment dies it clears its link, so the one in front finds
 * no follower and becomes the vulnerable tail.
 */
namespace Emberhal.Game;

/// <summary>One segment of a worm. It follows the one in front, and only the last can be hurt by a blow.</summary>
public sealed class SuccessorSegment : Component
{
    private const float ConnectorHeight = 0.25f;

    private static readonly Color s_tailColor = new(1, 0, 1);

    /// <summary>The head has none.</summary>
    public TileMapUnit? predecessor;
    public SpriteRenderer? segmentConnector;

    /// <summary>
    /// The last step already copied; the same action stays visible over several frames and must be
    /// followed once only.
    /// </summary>
    private MoveAction? _followedStep;

    protected override void OnStart()
    {
        if (predecessor is { } leader)
            Require<GameUnit>().m_SpriteAnimator?.SetDirection(DirectionTo(leader.m_Pos));
    }

    protected override void OnFrame()
    {
        var body = Require<GameUnit>();
        bool isTail = IsTail();
        body.m_Immunity = isTail ? EDamageType.kNone : EDamageType.kNormal;
        body.m_SpriteAnimator?.Renderer.Color = isTail ? s_tailColor : Color.White;

        // A segment whose leader is gone also drops its link and its connector, and from then on
        // follows nobody.
        if (body.m_iHealth <= 0 || predecessor.IsMissing())
        {
            predecessor = null;
            segmentConnector?.Enabled = false;
            return;
        }
        segmentConnector?.Position = (Position + predecessor.Position) / 2 + new Vector2(0, ConnectorHeight);
        Follow(predecessor);
    }

    private EDirection DirectionTo(Cell field) => Pathfinding.GetStrongestDirection(field - Require<TileMapUnit>().m_Pos);

    private bool IsTail()
    {
        foreach (var other in World.All<SuccessorSegment>())
        {
            if (other.predecessor?.Owner == Owner)
                return false;
        }
        return true;
    }

    // Following a bump, or one step twice, would put two segments on one field.
    private void Follow(TileMapUnit leader)
    {
        var unit = Require<TileMapUnit>();
        if (leader.GetInChildren<MoveAction>() is not { m_fActionProgress: > 0, m_Type: not EMoveType.failed } step
            || step == _followedStep || !unit.MoveEnded())
        {
            return;
        }
        _followedStep = step;
        // If the leader steps from (4,2) to (5,2), this segment heads for (4,2).
        var field = Cell.Containing(step.GetStart());
        unit.DoMove(DirectionTo(field), 1, field, moveType: EMoveType.wormSegmentMove);
    }
}
