namespace Emberhal.Game;

/// <summary>Turns its bearer into a bat, and a bat back.</summary>
public sealed class BatIdol : Component
{
    public PlayerShapeChange Bat = null!;
    public PlayerShapeChange Human = null!;

    public void OnUse()
    {
        if (GetInParents<PlayerControl>()?.Get<TileMapUnit>() is not { } player)
            return;
        if (player.m_Walkability == Walkability.Walk)
            Bat.ChangeShape(EDirection.top);
        else
            Human.ChangeShape(EDirection.down);
        GameManager.Current.FindOnField<WallNiche>(Pathfinding.GetNeighbour(player.m_Pos, EDirection.top))?.OnDepositCorrect.Raise();
    }
}
