/*
 * Judges the item that lies on the niche's field and reports when a right one is put in. The item
 * is not stored: Deposit searches the field at each use, so IsDown, the locks and the removal act
 * on whatever lies there at that moment. OnDeposit therefore needs the item on the field already;
 * it starts the slide, refreshes the cache and then raises OnDepositCorrect if IsDown holds.
 * Subclasses replace the judgement, the drop position or the reaction to a deposit.
 */
namespace Emberhal.Game;

/// <summary>A hollow in a wall that holds one item. It is down while that is a right one.</summary>
public class WallNiche : ITrigger
{
    private const int SettlingFrames = 3;
    private const float SlideSeconds = 0.2f;
    private const float VanishingSeconds = 0.4f;
    private static readonly Vector2 s_slideStart = new(0, -0.3f);

    /// <summary>An item whose object name begins with this is right.</summary>
    public string triggerItemPrefix = "";
    public Collectible? m_TriggerObject;
    public Collectible[] m_AlternativeTriggerObjects = [];

    /// <summary>A travelling item whose template name begins with this is right.</summary>
    public string m_sTriggerObjectPLOPrefabName = "";
    public SceneEvent OnDepositCorrect = new();
    public bool m_bPreventWrongDeposits;
    public SceneObject? m_SpecificDropPosition;
    public SceneObject? DestroyDepoitFX;

    private int frame;

    protected Collectible? Deposit => Field.Find<Collectible>(Field.Of(this), except: Owner);

    public override bool IsDown() => Deposit is { } item && IsDepositCorrect(item);

    public override SceneEvent GetTriggerDownEvent() => OnDepositCorrect;

    public virtual void OnDeposit(Collectible item)
    {
        TakeIn(item);
        if (IsDown())
            OnDepositCorrect.Raise();
    }

    public virtual Vector2 GetItemDropPos() =>
        (m_SpecificDropPosition ?? GetInChildren<SpriteRenderer>()?.Owner ?? Owner).Position;

    /// <summary>
    /// An item that is not restricted may go in even when it is wrong; the niche must be empty in
    /// either case.
    /// </summary>
    public virtual bool IsVacant(Collectible item) => (!RequiresSpecific(item) || IsDepositCorrect(item)) && Deposit is null;

    public TileMapUnit? GetDeposit() => Deposit?.Get<TileMapUnit>();

    /// <summary>
    /// One match of the four is enough. The two prefixes count only when they hold text, because
    /// every name begins with an empty one.
    /// </summary>
    public bool IsDepositCorrect(Collectible item) =>
        item == m_TriggerObject
        || m_AlternativeTriggerObjects.Contains(item)
        || (triggerItemPrefix.Length > 0 && item.Owner.Name.StartsWith(triggerItemPrefix, StringComparison.Ordinal))
        || (m_sTriggerObjectPLOPrefabName.Length > 0
            && item.Get<PersistentLevelsObject>()?.TemplateNameStartsWith(m_sTriggerObjectPLOPrefabName) == true);

    public bool HasCarryDeposit() => Deposit is { m_Type: Collectible.EType.carry };

    public bool RequiresSpecific(Collectible item) => item.m_bRestrictUseToSpecificWallniche || m_bPreventWrongDeposits;

    public virtual void LockDeposit()
    {
        // An item that has only just been put in is about to switch itself on again.
        Deposit?.CancelDelayedCalls();
        Deposit?.Enabled = false;
    }

    public void LockDepositAndDestroyAfter(float _fDelay)
    {
        LockDeposit();
        // DestroyDeposit searches the field anew when the delay ends, and does nothing if it finds
        // no item.
        After(_fDelay, DestroyDeposit);
    }

    public void DestroyDeposit()
    {
        if (Deposit is not { } item)
            return;
        // Repeated because DestroyDeposit can also be called on its own; it disables the item for
        // the 0.4 seconds until it is removed.
        LockDeposit();
        item.Owner.RemoveAfter(VanishingSeconds);
        DestroyDepoitFX?.Active = true;
    }

    public void SetDepositWeaponUndroppable() => Deposit?.Get<Weapon>()?.m_bWallNicheDroppable = false;

    public static IEnumerable<Wait> MoveToNichePos(SceneObject picture, Vector2 target, float seconds)
    {
        for (float time = 0; time < seconds - Clock.Tolerance && picture.Exists(); time += Clock.Delta)
        {
            picture.Position = Maths.Lerp(target + s_slideStart, target, time / seconds);
            yield return Wait.Frame;
        }
        // The last share in the loop is below 1, so the exact target is set here.
        picture.Position = target;
        picture.OrNull()?.Get<TileMapUnit>()?.InitPosition(false);
    }

    protected override void OnFrame()
    {
        if (frame >= SettlingFrames)
            return;
        frame++;
        ShowDepositInPlace();
    }

    protected void ShowDepositInPlace() => Deposit?.GetSprite()?.Position = GetItemDropPos();

    protected void TakeIn(Collectible item)
    {
        // The slide goes on for 0.2 seconds over later frames, so OnDeposit raises its event
        // before the picture has arrived.
        if (item.GetSprite() is { } picture)
            StartRoutine(MoveToNichePos(picture.Owner, GetItemDropPos(), SlideSeconds));
        GameManager.Current.m_Cache.Refresh(false);
    }
}
