/*
 * Runs an area attack as a chain of short-lived pieces, each spawning the next. SpawnProjectile
 * finds the next field, checks walls and shields, spawns the template there and settles its type
 * and remaining range. OnFrame then waits out the delay, calls SpawnProjectile again with one less
 * range, counts down the lifetime and hits the units on its field. Teleports are crossed in two
 * pieces, one at each end. A remaining range of 1 marks the last piece, since the call after it
 * arrives with 0 and does nothing.
 */
namespace Emberhal.Game;

/// <summary>One field of an area attack. It hurts what stands there and passes the attack on to the next field.</summary>
public sealed class FieldEffect : Component
{
    public enum EFieldType { Start, Mid, End, Hit, TeleportFirstHalf, TeleportSecondHalf }

    public bool bOverwriteDurationByWeapon = true;
    public float fDuration;

    /// <summary>Going up, the line may end on the face of a wall.</summary>
    public bool bExceedToSouthWalls;
    public bool m_bRotateToAttackDirection;
    public SpriteRenderer? m_StartFieldEffect;
    public SpriteRenderer? m_MidFieldEffect;
    public SpriteRenderer? m_EndFieldEffect;
    public SpriteRenderer? m_HitFieldEffect;
    public SpriteRenderer? m_Teleport1HalfFieldEffect;
    public SpriteRenderer? m_Teleport2HalfFieldEffect;
    public int m_iDamage = 1;
    public float m_fYVisualOffsetForLeftRight;
    public float m_fYVisualOffsetForDownwards;
    public float m_fYVisualOffsetForSouthWalls;
    public EDamageType m_Type;
    public bool m_bAbortWithOwnerAction;
    public float m_fDelayToSpawnSuccessor = 0.02f;
    public bool m_bAffectDeadUnits;
    public bool m_bAffectCaster = true;
    public bool m_bIgnoreonlyHurtableFromBack;

    /// <summary>
    /// Kept per piece: a unit is hurt once by this piece however many frames it stands there, but
    /// can be hurt again by another.
    /// </summary>
    private readonly List<GameUnit> AlreadyAffected = [];
    private int m_iRemainingRange;
    private bool m_bIgnoreUnits;
    private float m_fRemainingDelay;
    private Template? Prefab;
    private EDirection dir;
    private GameUnit? m_Caster;
    private FieldEffect? m_Predecessor;

    public Cell SpawnPos { get; private set; }

    public EFieldType m_FieldType { get; private set; }

    /// <summary>Places the piece that follows the one on the given field, unless the line ends there.</summary>
    public static void SpawnProjectile(
        FieldEffect? predecessor, SceneObject? ownerIfAbortWithIt, Template template, Cell pos, EDirection dir,
        int iRemainingRange, bool bIgnoreUnits, EFieldType type, float fDuration, float fDelayToSpawnNext,
        EDamageType damageType, GameUnit? caster)
    {
        if (iRemainingRange <= 0)
            return;
        var model = template.Root.Require<FieldEffect>();
        (var next, dir, type) = Continue(pos, dir, type, isFirst: predecessor is null);
        bool open = IsOpen(next);
        if (!open && !model.ClimbsWallGoing(dir))
            return;

        var piece = template.SpawnAt(
            next.Center + new Vector2(0, model.Raise(dir, onWall: !open)),
            model.m_bRotateToAttackDirection ? Pathfinding.DirectionToEuler(dir) : null,
            model.m_bAbortWithOwnerAction ? ownerIfAbortWithIt : null).Require<FieldEffect>();
        (piece.m_Predecessor, piece.m_Caster, piece.Prefab) = (predecessor, caster, template);
        (piece.SpawnPos, piece.dir, piece.m_FieldType, piece.m_bIgnoreUnits) = (next, dir, type, bIgnoreUnits);
        // A wall or an immune unit sets the range to 0, which DecideWhetherLast turns into a last
        // piece with range 1; the piece still appears, but nothing follows it.
        piece.m_iRemainingRange = open && !model.IsShieldedAt(next, damageType, dir) ? iRemainingRange : 0;
        piece.m_fRemainingDelay = piece.m_fDelayToSpawnSuccessor = fDelayToSpawnNext;
        if (piece.bOverwriteDurationByWeapon)
            piece.fDuration = fDuration;
        // Needs the field, direction and range set above, and ShowType needs the type that it
        // settles.
        piece.DecideWhetherLast();
        piece.ShowType();
    }

    /// <summary>For a piece that was placed by hand instead of by a weapon.</summary>
    public void UpdateSpawnPos() => SpawnPos = Cell.Containing(Position);

    protected override void OnFrame()
    {
        // Goes off once: the frame that takes the delay below zero spawns the successor, and from
        // then on the first test fails. It runs before the lifetime check, so a piece expiring in
        // this frame still passes the line on.
        if (m_fRemainingDelay >= 0 && (m_fRemainingDelay -= Clock.Delta) < 0 && Prefab is not null)
        {
            SpawnProjectile(
                this, Owner.Parent, Prefab, SpawnPos, dir, m_iRemainingRange - 1, m_bIgnoreUnits, m_FieldType, fDuration,
                m_fDelayToSpawnSuccessor, m_Type, m_Caster);
        }
        fDuration -= Clock.Delta;
        if (fDuration <= Clock.Tolerance)
            Owner.Remove();

        HitUnits();
        // Tested every frame, since a unit may step in later. A piece that becomes Hit also takes
        // away its direct successor, which looks back at it in the check below.
        if (IsShieldedAt(SpawnPos, m_Type, dir))
            m_FieldType = EFieldType.Hit;
        if (m_Predecessor.OrNull()?.m_FieldType == EFieldType.Hit)
            Owner.Remove();
    }

    private static (Cell Field, EDirection Direction, EFieldType Type) Continue(
        Cell pos, EDirection dir, EFieldType type, bool isFirst)
    {
        var world = GameManager.Current;
        // From the teleport's first half the line jumps to the target and takes over its
        // direction.
        if (type == EFieldType.TeleportFirstHalf && world.GetTeleport(pos) is { } teleport)
            return (teleport.GetTarget(), teleport.GetTargetDirection(), EFieldType.TeleportSecondHalf);

        var next = Pathfinding.GetNeighbour(pos, dir);
        if (world.GetTeleport(next) is not null)
            return (next, dir, EFieldType.TeleportFirstHalf);
        // The first piece keeps the type it was given, and End and Hit carry over; otherwise the
        // piece becomes Mid, as does the one after a teleport.
        return (next, dir, isFirst || type is EFieldType.End or EFieldType.Hit ? type : EFieldType.Mid);
    }

    private static bool IsOpen(Cell field) => GameManager.Current.CheckWalkability(field, Walkability.FlyPlanarThroughUnits);

    private bool ClimbsWallGoing(EDirection direction) => bExceedToSouthWalls && direction == EDirection.top;

    private bool IsShieldedAt(Cell field, EDamageType damageType, EDirection direction)
    {
        foreach (var unit in GameManager.Current.GetGameUnitsOnField(field))
        {
            if (unit.IsImmuneAgainst(damageType, direction, m_bIgnoreonlyHurtableFromBack))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Walls are climbed only going up, where the direction adds 0, so a piece on a wall gets the
    /// wall offset alone.
    /// </summary>
    private float Raise(EDirection direction, bool onWall) => (onWall ? m_fYVisualOffsetForSouthWalls : 0) + direction switch
    {
        EDirection.left or EDirection.right => m_fYVisualOffsetForLeftRight,
        EDirection.down => m_fYVisualOffsetForDownwards,
        _ => 0,
    };

    private void DecideWhetherLast()
    {
        // A teleport's first half goes on at the target, so a wall behind it does not end the
        // line.
        bool hasWayOn = m_FieldType == EFieldType.TeleportFirstHalf
            || IsOpen(Pathfinding.GetNeighbour(SpawnPos, dir)) || ClimbsWallGoing(dir);
        // A blocking unit outranks the end of the range. With range 3 left, a unit here gives Hit
        // and cuts the range to 1.
        if (!m_bIgnoreUnits && GameManager.Current.IsBlockedByUnits(SpawnPos, null))
            m_FieldType = EFieldType.Hit;
        else if (m_iRemainingRange <= 1 || !hasWayOn)
            m_FieldType = EFieldType.End;

        if (m_FieldType is EFieldType.End or EFieldType.Hit)
            m_iRemainingRange = 1;
    }

    private void ShowType()
    {
        var sprite = m_FieldType switch
        {
            EFieldType.Start => m_StartFieldEffect,
            EFieldType.End => m_EndFieldEffect,
            EFieldType.Hit => m_HitFieldEffect,
            EFieldType.TeleportFirstHalf => m_Teleport1HalfFieldEffect,
            EFieldType.TeleportSecondHalf => m_Teleport2HalfFieldEffect,
            _ => null,
        };
        // Mid has no sprite here, and neither has a type left unset, so the template's renderers
        // stay as they are.
        if (sprite is null)
            return;
        m_MidFieldEffect?.Enabled = false;
        sprite.Enabled = true;
    }

    private void HitUnits()
    {
        var spared = m_bAffectCaster ? null : m_Caster;

        // A copy: a hit asks for the units of a field again.
        foreach (var unit in GameManager.Current.GetGameUnitsOnField(SpawnPos, spared, m_bAffectDeadUnits).ToArray())
        {
            if (AlreadyAffected.Contains(unit))
                continue;
            AlreadyAffected.Add(unit);
            unit.Hit(m_iDamage, 0, null, SpawnPos, false, m_Type, dir, bIgnoreOnlyHurtFromBack: m_bIgnoreonlyHurtableFromBack);
        }
    }
}
