namespace Emberhal.Game;

/// <summary>A niche with a lid. It is down while it is open.</summary>
public sealed class Chest : WallNiche
{
    private const int ContentOrder = 10;

    public SoundClip? m_OpenSound;
    public SoundClip? m_CloseSound;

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
        item.GetInChildren<IsoVisual>()?.Enabled = false;
        item.GetSprite()?.Order = ContentOrder;
    }

    public void DepositSameFieldCollectibles()
    {
        if (Deposit is { m_Type: Collectible.EType.carry } item)
            OnDeposit(item);
    }

    protected override void OnStart() => DepositSameFieldCollectibles();

    // Late, so that the content is not seen sliding in.
    protected override void OnLateFrame() => ShowDepositInPlace();
}
