/*
 * Each frame the item offers itself to units that have newly come near its cell, then lets a
 * teleport on that cell carry it on. A successful DoCollect makes it vanish, hangs it on the
 * collector or leaves it lying, as m_Type says. A carried item is a hidden, disabled child of its
 * unit; Drop detaches it, shows it, places it and enables it again. The carrier is not stored but
 * read from the parent chain, so whatever needs it has to run before Detach.
 */
namespace Emberhal.Game;

/// <summary>Something on the grid that a unit takes by coming near it.</summary>
public sealed partial class Collectible : Component
{
    public enum EType { carry, absorb, repeatable }

    private const float ReenableDelay = 0.5f;
    private const float TeleportRest = 1;

    public bool m_bLightweight;
    public bool m_bPlayerOnly;
    public SceneObject? SpecificCollectorOnly;

    /// <summary>Never taken by coming near: only by reaching into a wall, or by a script.</summary>
    public bool triggerOnlyOnMove;
    public TriggerCondition m_TriggerCondition;
    public EDirection RequiresHeading;
    public EType m_Type;
    public SoundClip? m_TriggerSound;
    public SoundClip? m_DropSound;

    /// <summary>-1 stands for 1 on a monster and for 0 on anything else.</summary>
    public int iTriggerDist = -1;
    public int iMaxXDelta = int.MaxValue;
    public int iMaxYDelta = int.MaxValue;
    public SceneEvent m_OnCollect = new();
    public SceneEvent m_OnDrop = new();
    public SceneEvent<SceneObject> m_OnCollectByCollector = new();
    public bool m_DisplaySpriteOnlyOnProximity;
    public SpriteRenderer? m_SerializedOverwriteSprite;
    public bool m_bRestrictUseToSpecificWallniche;
    public int m_iRestrictDropInWallNicheToLevel = -1;

    /// <summary>
    /// The units found near the item in the last frame. The two lists trade places after each scan,
    /// so the one just filled becomes the memory for the next.
    /// </summary>
    private List<GameUnit> PreviousGUs = [];
    private List<GameUnit> _qualifying = [];
    private SoundSource? m_AudioSource;
    /// <summary>
    /// The cell where the last teleport put the item, null until there has been one.
    /// </summary>
    private Cell? SpawnPos;
    private float m_fSpawnPosChangedTime;

    /// <summary>The unit that holds the item, dead or alive.</summary>
    private GameUnit? Carrier => Owner.Parent?.GetInParents<GameUnit>();

    public bool DoCollect(GameUnit? collector, bool bForce)
    {
        // A forced collection skips the unit's own consent, the sound and the dialogue, but still
        // raises both events.
        if (collector.IsMissing() || !bForce && !collector.TryCollect(this))
            return false;
        if (!bForce)
        {
            m_AudioSource?.PlayOnce(m_TriggerSound);
            GetInChildren<Dialogue>()?.StartDialogue(collector);
        }
        // Listeners hear of it before the item is hidden or given a new parent.
        m_OnCollect.Raise();
        m_OnCollectByCollector.Raise(collector.Owner);
        if (m_Type == EType.absorb)
            Vanish();
        else if (m_Type == EType.carry)
            AttachTo(collector);
        return true;
    }

    public void Drop(Cell where, bool bSilent, bool bReenableDelayed)
    {
        // Has to come before Detach, which cuts the parent chain that Carrier reads. The argument
        // keeps the reach from picking something up again.
        if (!bSilent)
            Carrier?.TryLeverHandleAction(true);
        m_OnDrop.Raise();
        if (!bSilent)
            m_AudioSource?.PlayOnce(m_DropSound);
        // OnEnable forgets the units seen before, so a unit still standing here counts as a
        // newcomer. The delay gives it half a second before the item is offered again.
        if (bReenableDelayed)
            After(ReenableDelay, EnableComp);
        else
            EnableComp();

        Detach();
        EnableVisual(true);
        if (Has<Projectile>())
            GetSprite()?.Get<IsoVisual>()?.m_Orientation = IsoVisual.EOrientation.abovetrapdoor;
        Position = where.Center;
        if (Get<TileMapUnit>() is { } gridUnit)
        {
            gridUnit.Enabled = true;
            gridUnit.Start();
        }
    }

    public void DropInWallNiche()
    {
        // -1 allows every level. On a wrong level the item simply stays with its carrier.
        if (m_iRestrictDropInWallNicheToLevel != -1 && m_iRestrictDropInWallNicheToLevel != LevelManager.GetActiveLevel())
            return;
        Carrier?.GetInChildren<SpriteAnimator>()?.SetDirection(EDirection.top);
        // AttachTo put the item at its carrier's origin, so its own position gives the carrier's
        // cell.
        var above = Pathfinding.GetNeighbour(Cell.Containing(Position), EDirection.top);
        var niche = GameManager.Current.FindOnField<WallNiche>(above);
        if (niche is null || !niche.IsVacant(this))
            return;
        // The niche is told only once the item is detached and lies in its cell.
        Drop(above, bSilent: false, bReenableDelayed: true);
        niche.OnDeposit(this);
    }

    /// <summary>
    /// A carrier without health does not count here, although Carrier still returns it.
    /// </summary>
    public bool IsCarriedBySomeone() => m_Type == EType.carry && Carrier is { m_iHealth: > 0 };

    public SpriteRenderer? GetSprite() => m_SerializedOverwriteSprite.OrNull() ?? GetInChildren<SpriteRenderer>();

    public void EnableVisual(bool visible) => GetSprite()?.Enabled = visible;

    public void EnableComp() => Enabled = true;

    public void SetTriggerDist(int distance) => iTriggerDist = distance;

    protected override void OnCreate()
    {
        if (iTriggerDist == -1)
            iTriggerDist = Has<UniversalAI>() ? 1 : 0;
        m_AudioSource = Owner.Add<SoundSource>();
        if (m_DisplaySpriteOnlyOnProximity)
            Get<SpriteRenderer>()?.Enabled = false;
        // An item placed under a unit in the scene starts out carried, without consent, sound or
        // events.
        if (m_Type == EType.carry && Carrier is { } bornWith)
            AttachTo(bornWith);
    }

    protected override void OnEnable() => PreviousGUs.Clear();

    protected override void OnFrame()
    {
        if (GameManager.getInstance() is not { } world || triggerOnlyOnMove || IsCarriedBySomeone())
            return;
        var pos = Cell.Containing(Position);
        OfferToNewcomers(pos);
        // Asked again because the offer just made may have put the item into someone's hands. An
        // item without a TileMapUnit can be teleported too.
        bool canBeTeleported = !IsCarriedBySomeone() && Get<TileMapUnit>() is null or { m_bCanBeTeleported: true };
        if (canBeTeleported && world.GetTeleport(pos) is { } teleport)
            PassThrough(teleport, pos);
    }

    // A unit that was refused has to leave and come back before it may try again.
    private void OfferToNewcomers(Cell pos)
    {
        foreach (var unit in FindTriggeringUnits(pos, 0, _qualifying))
        {
            if (!PreviousGUs.Contains(unit) && DoCollect(unit, false))
                break;
        }
        (PreviousGUs, _qualifying) = (_qualifying, PreviousGUs);
    }

    private void PassThrough(Teleport teleport, Cell pos)
    {
        // Without this rest, an arrival cell that is itself a teleport would send the item on at
        // once. After an arrival at second 10 that cell stays inert for the item up to and
        // including second 11; a teleport on another cell works immediately.
        if (pos == SpawnPos && Clock.Time - m_fSpawnPosChangedTime <= TeleportRest)
            return;
        var arrival = teleport.OnUse();
        (SpawnPos, m_fSpawnPosChangedTime, Position) = (arrival, Clock.Time, arrival.Center);
        // Keeps the grid's idea of the cell in step with the new Position.
        Get<TileMapUnit>()?.m_Pos = arrival;
    }

    /// <summary>
    /// Only switches things off; the object stays, and with it the source that plays the collecting
    /// sound. An item that is itself a GameUnit keeps its TileMapUnit running.
    /// </summary>
    private void Vanish()
    {
        Enabled = false;
        if (!Has<GameUnit>())
            Get<TileMapUnit>()?.Enabled = false;
        Get<SpriteRenderer>()?.Enabled = false;
    }

    private void AttachTo(GameUnit collector)
    {
        Owner.SetParent(collector.Owner, keepWorldPlacement: false);
        (Owner.LocalPosition, Owner.LocalRotation) = (Vector2.Zero, 0);
        EnableVisual(false);
        Enabled = false;
        Get<TileMapUnit>()?.Enabled = false;
    }

    private void Detach()
    {
        // The carrier may be shrinking on the stairs or in a fall; the item keeps its own size.
        Owner.SetParent(null, keepWorldPlacement: false);
        // Only an item with a PersistentLevelsObject may outlive the scene once it has no carrier.
        Owner.OutlivesScene = Has<PersistentLevelsObject>();
        if (Get<PersistentLevelsObject>() is not { } traveller)
            return;
        traveller.savedParentPLOIdentifier = traveller.savedParentPrefabName = "";
        traveller.m_LastGateType = EGate.kNone;
    }
}
