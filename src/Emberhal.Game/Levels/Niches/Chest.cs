namespace Emberhal.Game;

/// <summary>A niche with a lid. It is down while it is open.</summary>
public sealed class Chest : WallNiche
{
    private const int ContentOrder = 10;

    public SoundClip? m_OpenSound;
    public SoundClip? m_CloseSound;

    private Collectible? _content;

    private Animator? Lid => GetInChildren<Animator>();

    public bool IsOpen() => Lid?.GetBool("open") ?? false;

    public override bool IsDown() => IsOpen();

    public void Toggle()
    {
        Lid?.Set("open", !IsOpen());
        Owner.GetOrAdd<SoundSource>().PlayOnce(IsOpen() ? m_OpenSound : m_CloseSound);
    }

    public override void OnDeposit(Collectible item)
    {
        base.OnDeposit(item);
        _content = item;
        item.GetInChildren<IsoVisual>()?.Enabled = false;
        item.GetSprite()?.Order = ContentOrder;
    }

    public void DepositSameFieldCollectibles()
    {
        if (Deposit is { m_Type: Collectible.EType.carry } item)
            OnDeposit(item);
    }

    protected override void OnStart() => DepositSameFieldCollectibles();

    // Late, so that the content is not seen sliding in. The content is the item on the field, not whatever else lies there
    // (a drift over the lid): once it is free, it is taken in as it would have been at the start.
    protected override void OnLateFrame()
    {
        if (Content() is not { } item)
            return;
        if (item != _content)
            OnDeposit(item);
        item.GetSprite()?.Position = GetItemDropPos();
    }

    private Collectible? Content()
    {
        foreach (var thing in GameManager.Current.UnitsOn(Field.Of(this)))
        {
            if (thing.Owner != Owner && thing.Get<Collectible>() is { m_Type: Collectible.EType.carry } item)
                return item;
        }
        return null;
    }
}
