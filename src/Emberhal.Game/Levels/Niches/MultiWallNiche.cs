namespace Emberhal.Game;

/// <summary>A niche with several slots that wants certain items in a certain order. They come out newest first.</summary>
public sealed class MultiWallNiche : WallNiche
{
    public Collectible[] m_RequiredObjectsOrder = [];
    public SceneObject[] m_ObjectPositions = [];
    public bool preventPickup;

    /// <summary>Raised when an item goes into a slot that wants another, so that a wrong order shows at once.</summary>
    public SceneEvent OnDepositWrong = new();

    private readonly List<Collectible> m_CurrentPlacings = [];

    public override bool IsDown()
    {
        if (m_CurrentPlacings.Count != m_RequiredObjectsOrder.Length)
            return false;
        for (int slot = 0; slot < m_CurrentPlacings.Count; slot++)
        {
            if (m_CurrentPlacings[slot] != m_RequiredObjectsOrder[slot])
                return false;
        }
        return true;
    }

    public SceneObject? GetNextVacantSlot() => m_ObjectPositions.ElementAtOrDefault(m_CurrentPlacings.Count);

    public override Vector2 GetItemDropPos() => (GetNextVacantSlot() ?? Owner).Position;

    public override bool IsVacant(Collectible item) => GetNextVacantSlot() is not null;

    public override void OnDeposit(Collectible item)
    {
        TakeIn(item);
        Resize(item, GetNextVacantSlot()?.LocalScale ?? Vector2.One);
        m_CurrentPlacings.Add(item);
        if (IsDown())
            OnDepositCorrect.Raise();
        else if (m_RequiredObjectsOrder.ElementAtOrDefault(m_CurrentPlacings.Count - 1) != item)
            OnDepositWrong.Raise();
    }

    public void RemoveDeposit(GameUnit consumer)
    {
        if (preventPickup || m_CurrentPlacings is not [.., var newest] || !newest.DoCollect(consumer, false))
            return;
        m_CurrentPlacings.Remove(newest);
        Resize(newest, Vector2.One);
    }

    public override void LockDeposit() => preventPickup = true;

    protected override void OnCreate()
    {
        if (m_ObjectPositions.Length != m_RequiredObjectsOrder.Length)
            Log.Error("check multiwallniche configuration");
    }

    /// <summary>An item is shown at its slot's scale, since several share one field.</summary>
    private static void Resize(Collectible item, Vector2 scale) => item.GetSprite()?.Owner.LocalScale = scale;
}
