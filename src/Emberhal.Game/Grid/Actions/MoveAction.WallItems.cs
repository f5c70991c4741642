namespace Emberhal.Game;

// A bump works one thing on the field ahead.
public sealed partial class MoveAction
{
    private const int NoWallItem = 0, NicheRank = 1, ClosedChestRank = 10000, ItemRank = 20000;
    private const int KeyholeRank = 30000, LeverRank = 40000, OpenChestRank = 50000;

    /// <summary>The item's rank, lowest first, or 0 when it is nothing to work. Given a consumer, it is worked too.</summary>
    public static int ProcessItemInWall(TileMapUnit item, GameUnit? consumer)
    {
        var (rank, work) = Classify(item);
        return consumer is null || work(consumer) ? rank : NoWallItem;
    }

    public static int CompareWallItemTMUs(TileMapUnit x, TileMapUnit y) =>
        ProcessItemInWall(x, null) - ProcessItemInWall(y, null);

    private static (int Rank, Func<GameUnit, bool> Work) Classify(TileMapUnit item)
    {
        if (item.Get<MultiWallNiche>() is { } niche)
            return (NicheRank, Always(niche.RemoveDeposit));
        if (item.GetInChildren<Chest>() is { } chest)
            return (chest.IsOpen() ? OpenChestRank : ClosedChestRank, Always(_ => chest.Toggle()));
        if (item.GetAllInChildren<Collectible>().Find(collectible => collectible.Enabled) is { } loose)
            return (ItemRank - (loose.GetSprite()?.Order ?? 0), consumer => loose.DoCollect(consumer, false));
        if (item.GetInChildren<Keyhole>() is { } keyhole)
            return (KeyholeRank, Always(keyhole.TryUnlock));
        if (item.GetInChildren<Lever>() is { } lever)
            return (LeverRank, Always(consumer => Pull(lever, consumer)));
        return (NoWallItem, _ => false);
    }

    private static Func<GameUnit, bool> Always(Action<GameUnit> work) => consumer =>
    {
        work(consumer);
        return true;
    };

    private static void Pull(Lever lever, GameUnit consumer)
    {
        if (consumer.CanPullLevers)
            lever.Toggle();
    }

    private void WorkWallItems()
    {
        // What is set into a wall can only be reached from below.
        var ahead = Mover.GetMoveTarget(m_MoveDir, 1);
        if (m_bChargeMove || m_MoveDir != EDirection.top && GameManager.Current.IsWall(ahead))
            return;

        var items = GameManager.Current.GetTileMapUnitsOnField(ahead, Mover);
        foreach (var item in items.Order(Comparer<TileMapUnit>.Create(CompareWallItemTMUs)))
        {
            // Only the character lets itself be held up on the way out.
            if (ProcessItemInWall(item, m_GU) <= NoWallItem || m_Type == EMoveType.exit && !Mover.Has<PlayerControl>())
                continue;
            if (m_Type == EMoveType.exit)
                TurnBackOnStairs();
            m_Type = EMoveType.failed;
            return;
        }
    }
}
