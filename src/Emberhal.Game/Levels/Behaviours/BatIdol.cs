/*
 * Picks the new shape by whether the player walks now, then raises OnDepositCorrect on a wall
 * niche just above, if there is one.
 */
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
        // The unit was fetched before ChangeShape removed its object, so this is the field where
        // the change took place.
        var above = Pathfinding.GetNeighbour(player.m_Pos, EDirection.top);
        GameManager.Current.FindOnField<WallNiche>(above)?.OnDepositCorrect.Raise();
    }
}
