namespace Emberhal.Game;

/// <summary>A hatch in the floor. It acts at the end of the frame, on what the frame's commands and steps have left.</summary>
public sealed class Trapdoor : Component
{
    private static readonly List<GameUnit> s_fallingUnits = [];
    private static readonly List<TileMapUnit> s_fallingObjects = [];

    public SoundClip? m_OpenSound;
    public SoundClip? m_CloseSound;
    public SoundClip? m_FallSound;
    public bool m_bInitiallyOpen;

    /// <summary>What falls through arrives in the next level instead of being lost.</summary>
    public bool m_bLetPersistentObjectsPassToNextLevel;

    private bool isOpen;
    private bool wasOpen;

    private SoundSource m_AudioSource => Owner.GetOrAdd<SoundSource>();

    private Animator? Hatch => GetInChildren<Animator>();

    /// <summary>
    /// The bodies on a field, and the walkers who are not just passing over it. The next call refills the list.
    /// </summary>
    public static List<GameUnit> GetFallingGameUnits(Cell field)
    {
        s_fallingUnits.Clear();
        foreach (var unit in GameManager.Current.GetGameUnitsOnField(field, includeDead: true))
        {
            bool needsGround = unit.IsDead() || unit.m_TMU.m_Walkability == Walkability.Walk;
            if (needsGround && !unit.IsInMidStep(from: 0.25f, to: 0.9f) && CanBeginToFall(unit))
                s_fallingUnits.Add(unit);
        }
        return s_fallingUnits;
    }

    /// <summary>The loose items on a field. The next call refills the list.</summary>
    public static List<TileMapUnit> GetFallingObjects(Cell field, TileMapUnit? except = null)
    {
        s_fallingObjects.Clear();
        foreach (var thing in GameManager.Current.UnitsOn(field))
        {
            if (thing.Get<Collectible>() is { Enabled: true, m_Type: Collectible.EType.carry }
                && thing != except && !thing.Has<GameUnit>() && CanBeginToFall(thing))
            {
                s_fallingObjects.Add(thing);
            }
        }
        return s_fallingObjects;
    }

    public bool IsOpen() => isOpen;

    public bool IsFullyClosed() => Hatch is not { } hatch ? !isOpen : !hatch.GetBool("open") && hatch.NormalizedTime > 0.99f;

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void Toggle() => SetOpen(!isOpen);

    public void Toogle() => Toggle();

    public void SetOpen(bool open)
    {
        if (Enabled)
            isOpen = open;
    }

    public void SetBloody() => Hatch?.Set("bloody", true);

    /// <summary>A shut hatch rattles a moment before it opens, so that nobody is dropped without a sign.</summary>
    public void Warn()
    {
        if (!isOpen && IsFullyClosed())
            Hatch?.SetTrigger("warn");
    }

    public void DoOpen() => Swing(open: true, m_OpenSound);

    public void DoClose() => Swing(open: false, m_CloseSound);

    public void DealFallDamageAndAnimate(GameUnit unit)
    {
        unit.TakeFallDamage(Field.Of(this));
        unit.BeginFall(m_bLetPersistentObjectsPassToNextLevel);
        if (m_bLetPersistentObjectsPassToNextLevel && unit.Has<PlayerControl>() && !unit.IsDead())
            World.Find<LevelManager>()?.EndLevel(LevelManager.LevelTransitionType.exitButSkipBetweenLevelScene, 1, progress: 1);
    }

    protected override void OnStart() => isOpen |= m_bInitiallyOpen;

    // The animator begins anew with its object, so a hatch that has travelled must be swung open again.
    protected override void OnDisable() => wasOpen &= Owner.ActiveInHierarchy;

    protected override void OnLateFrame()
    {
        Hatch?.Get<IsoVisual>()?.m_Orientation =
            IsFullyClosed() ? IsoVisual.EOrientation.planar : IsoVisual.EOrientation.planarTopTop;
        if (isOpen && !wasOpen)
            DoOpen();
        else if (!isOpen && wasOpen)
            DoClose();
        wasOpen = isOpen;
        if (isOpen)
            Swallow(Field.Of(this));
    }

    /// <summary>What the end of a level has just put away is still on its field until the frame is over.</summary>
    private static bool CanBeginToFall(Component thing) => thing.Owner.ActiveInHierarchy && !thing.Has<FallInTrapdoorAnimation>();

    private void Swing(bool open, SoundClip? sound)
    {
        Hatch?.Set("open", open);
        m_AudioSource.PlayOnce(sound);
    }

    private void Swallow(Cell field)
    {
        if (GetFallingGameUnits(field) is { Count: > 0 } units)
        {
            m_AudioSource.PlayOnce(m_FallSound);
            units.ForEach(DealFallDamageAndAnimate);
        }
        foreach (var thing in GetFallingObjects(field, except: Get<TileMapUnit>()))
            thing.BeginFall(m_bLetPersistentObjectsPassToNextLevel);
    }
}
