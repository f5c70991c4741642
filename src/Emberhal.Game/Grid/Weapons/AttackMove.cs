namespace Emberhal.Game;

/// <summary>The leap: the unit vanishes, reappears two fields ahead and faces the way it came.</summary>
public sealed class AttackMove : Component
{
    private const int Distance = 2;

    public float fMoveTime = 0.2f;

    private TileMapUnit? m_TMU;

    public MoveResult TryMove(TileMapUnit unit, EDirection direction)
    {
        var back = Pathfinding.OppositeDir[direction];
        var fields = Pathfinding.GridRaycast(new Ray(unit.m_Pos, direction), 0, Distance, Walkability.FlyPlanar);
        var result = fields.Count == Distance ? unit.CheckWalkability(fields[^1]) : MoveResult.blockedByWall;
        if (result != MoveResult.success)
        {
            unit.TryMove(back, 1, null, direction);
            return result;
        }
        if (!unit.ReadyToMove())
            return MoveResult.blockedByWall;

        unit.DoMove(direction, Distance, null, back, fMoveTime, EMoveType.normalStep);
        m_TMU = unit;
        Tint(Color.White.WithAlpha(0));

        // The unit keeps the call, because the item may be used up by the leap.
        unit.After(fMoveTime, SetVisible);
        return MoveResult.success;
    }

    public void SetVisible() => Tint(Color.White);

    private void Tint(Color color) => m_TMU.OrNull()?.GetInChildren<SpriteAnimator>()?.Renderer.Color = color;
}
