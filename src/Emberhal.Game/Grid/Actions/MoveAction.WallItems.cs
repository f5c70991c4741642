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

    /// <summary>
    /// As <see cref="CompareWallItemTMUs"/> orders them, equal ranks in the order of the field. Every step asks, so each item
    /// is asked for its rank once and the list is sorted where it stands.
    /// </summary>
    private static void SortByRank(List<TileMapUnit> items)
    {
        Span<int> ranks = items.Count <= 8 ? stackalloc int[items.Count] : new int[items.Count];
        for (int i = 0; i < items.Count; i++)
            ranks[i] = ProcessItemInWall(items[i], null);
        for (int sorted = 1; sorted < items.Count; sorted++)
        {
            for (int i = sorted; i > 0 && ranks[i - 1] > ranks[i]; i--)
            {
                (ranks[i - 1], ranks[i]) = (ranks[i], ranks[i - 1]);
                (items[i - 1], items[i]) = (items[i], items[i - 1]);
            }
        }
    }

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
        SortByRank(items);
        foreach (var item in items)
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
