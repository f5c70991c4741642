/*
 * Moves a shot frame by frame and settles what it strikes. Fire sets the caster and range, and
 * through SetOff the start field and direction; each frame then checks the current field for a
 * unit in the way and, if there is none, calls Advance, which moves, crosses teleports and checks
 * again. A unit in the way goes to Strike, a wall or the end of the range to OnHitCompleted, which
 * drops, lands, sticks or removes the projectile. SpawnPos is the base of the range and the field
 * where nothing is struck, and a teleport moves it.
 */
namespace Emberhal.Game;

/// <summary>Flies in a straight line until it strikes something or its range ends.</summary>
public sealed partial class Projectile : Component
{
    private const float CasterGraceTime = 0.5f;
    private const float EffectLifetime = 3;

    /// <summary>Longer than the character's fall and the fade that follows, so the shot that killed her stays in view.</summary>
    private const float StuckSeconds = 3;

    public float m_fSpeed = 2.5f;
    public int m_iRange;
    public int m_iDamage = 1;
    public float m_fStunDuration = 0.1f;
    public bool m_bAbortMoveOnHit;

    /// <summary>The kind of monster that threw it, and will come to fetch it.</summary>
    public string m_sOwnerUnitType = "";
    public EDirection m_FlightDir;
    public SoundClip? m_HitAudio;
    public Walkability m_Walkibilty = Walkability.FlyPlanar;
    public Template? m_VanishingEffect;
    public Template? m_VanishingEffectHitIfDifferent;
    public EDamageType m_DamageType = EDamageType.kNormal;
    public ParticleEmitter? m_ParticlesHit;
    public bool m_bExceedToSouthWalls;
    public bool m_bUsesCustomSpiderWebAnimationOnPlayer;

    private float m_fFlyingSince;
    private SoundSource? m_AudioSource;

    public Cell SpawnPos { get; private set; }

    public GameUnit? m_Caster { get; private set; }

    private Cell Field => Cell.Containing(Position);

    private bool IsBallistic => m_Walkibilty == Walkability.FlyBallistic;

    public void Fire(Ray ray, int iRange, GameUnit? caster)
    {
        (m_Caster, m_fFlyingSince, m_iRange) = (caster, 0, iRange);
        if (caster is not null && !caster.Has<PlayerControl>())
            m_sOwnerUnitType = caster.m_sUnitType;
        SetOff(ray.Origin, ray.Direction);
    }

    /// <summary>Strikes the first thing on the field that stands in the way; when forced, any unit does.</summary>
    public bool CheckUnitImpact(Cell field, bool bForceDenyPassage)
    {
        // Keeps a shot from striking in the field it starts from, and likewise where a teleport
        // lets it out, as SpawnPos moves there.
        if (field == SpawnPos)
            return false;
        foreach (var occupant in GameManager.Current.UnitsOn(field))
        {
            if (!IsStoppedBy(occupant, bForceDenyPassage))
                continue;
            Strike(occupant, field);
            return true;
        }
        return false;
    }

    /// <param name="killedCharacter">The player's character, when this hit killed her: a plain shot stays stuck in her.</param>
    public void OnHitCompleted(Cell field, bool bHit, GameUnit? killedCharacter = null)
    {
        // The order decides: a projectile that is an item drops even if it killed, and a ballistic
        // one lands; sticking is left for the rest.
        if (Get<Collectible>() is { } item)
        {
            Enabled = false;
            item.Drop(field, bSilent: false, bReenableDelayed: false);
        }
        else if (IsBallistic)
        {
            Land(field, bHit);
        }
        else if (killedCharacter is not null)
        {
            StickIn(killedCharacter);
        }
        else
        {
            Owner.Remove();
        }

        var effect = bHit && m_VanishingEffectHitIfDifferent is not null
            ? m_VanishingEffectHitIfDifferent.SpawnAt(field.Center)
            : m_VanishingEffect?.SpawnAt(Position, Pathfinding.DirectionToEuler(m_FlightDir));
        effect?.RemoveAfter(EffectLifetime);
    }

    protected override void OnCreate()
    {
        // Spreads the speed by five percent either way: 2.5 becomes 2.375 to 2.625.
        m_fSpeed *= Dice.Game.Between(0.95f, 1.05f);
        GetInChildren<Animator>()?.Set("CycleOffset", Dice.Cosmetic.Share());
    }

    protected override void OnStart()
    {
        m_AudioSource = Owner.GetOrAdd<SoundSource>();
        SpawnPos = Field;
    }

    protected override void OnFrame()
    {
        m_fFlyingSince += Clock.Delta;
        Animate();
        // The field is checked before moving too, since a unit may have stepped into it since the
        // last frame.
        if (!CheckUnitImpact(Field, false))
            Advance();
    }

    private void Advance()
    {
        var before = Field;
        Position += Pathfinding.dir2Vector[m_FlightDir].ToVector() * m_fSpeed * Clock.Delta;
        var after = Field;
        if (MayEnter(after))
        {
            // A teleport works once a frame starts inside its field. The start field is exempt, or
            // a shot let out on a teleport would go straight on through that one.
            if (before != SpawnPos && GameManager.Current.GetTeleport(before) is { } teleport)
                PassThrough(teleport);
            // The field is read anew, because PassThrough may have moved the shot.
            CheckUnitImpact(Field, false);
        }
        else if (!(m_bExceedToSouthWalls && CheckUnitImpact(after, true)))
        {
            // Without leave to go into walls, or with nobody there to strike, the shot ends one
            // field back.
            OnHitCompleted(FieldBefore(after), false);
        }
    }

    /// <summary>
    /// The range counts from SpawnPos, so it begins afresh after a teleport: with range 4, a shot
    /// that enters one after 3 fields may fly 4 more. The start field itself is not tested for
    /// walls.
    /// </summary>
    private bool MayEnter(Cell field) =>
        Pathfinding.ManhattanDistance(SpawnPos, field) <= m_iRange
        && (field == SpawnPos || GameManager.Current.CheckWalkability(field, m_Walkibilty));

    private Cell FieldBefore(Cell field) => Pathfinding.GetNeighbour(field, Pathfinding.OppositeDir[m_FlightDir]);

    private void PassThrough(Teleport teleport)
    {
        SetOff(teleport.OnUse(), teleport.GetTargetDirection());
        Get<TileMapUnit>()?.m_Pos = SpawnPos;
    }

    private void SetOff(Cell from, EDirection direction)
    {
        (SpawnPos, Position, m_FlightDir) = (from, from.Center, direction);
        SetVisualForFlightDir();
    }

    private bool IsStoppedBy(TileMapUnit occupant, bool byAnyUnit)
    {
        // The caster is spared only for the first half second; after that its own shot can strike
        // it, say when a teleport brings it back.
        if (occupant.Owner == m_Caster?.Owner && m_fFlyingSince < CasterGraceTime)
            return false;
        if (IsBallistic && !occupant.Has<PlayerControl>() && !occupant.Has<UniversalAI>())
            return false;
        return Catches(occupant) || byAnyUnit && occupant.Has<GameUnit>();
    }

    /// <summary>Whether a straight shot stops at this occupant of a field.</summary>
    public static bool Catches(TileMapUnit occupant) => occupant.denyingPassage && occupant.denyingFlight;

    private void Strike(TileMapUnit occupant, Cell field)
    {
        m_AudioSource?.PlayOnce(m_HitAudio);
        if (m_ParticlesHit.Exists())
        {
            m_ParticlesHit.Position = occupant.GetInChildren<SpriteRenderer>()?.Position ?? occupant.Position;
            m_ParticlesHit.Play();
        }
        // Things without a GameUnit, and the dead, stop the shot without being hurt; it ends on
        // the field before them.
        if (occupant.Get<GameUnit>() is not { m_iHealth: > 0 } victim)
        {
            OnHitCompleted(FieldBefore(field), false);
            return;
        }

        bool byPlayer = m_Caster.OrNull()?.Has<PlayerControl>() == true;
        bool counted = victim.Hit(
            m_iDamage, m_fStunDuration, Color.Blue, field, m_bAbortMoveOnHit, m_DamageType, m_FlightDir, byPlayer,
            bUseWebStunAnimation: m_bUsesCustomSpiderWebAnimationOnPlayer);
        bool killedCharacter = victim.Has<PlayerControl>() && victim.m_iHealth <= 0 && !m_bUsesCustomSpiderWebAnimationOnPlayer;
        OnHitCompleted(field, counted, killedCharacter ? victim : null);
        if (m_bUsesCustomSpiderWebAnimationOnPlayer)
            Entangle(victim);
    }

    private void Entangle(GameUnit victim)
    {
        GetInChildren<Animator>()?.Enabled = false;
        if (victim.GetInChildren<SpriteAnimator>()?.m_CurrentSheet?.customCaughtInWebPrefab is not null)
            Owner.RemoveNow();
    }

    private void StickIn(GameUnit victim)
    {
        Enabled = false;
        Position = victim.Position - Pathfinding.dir2Vector[m_FlightDir].ToVector() * 0.2f;
        Owner.RemoveAfter(StuckSeconds);
    }

    /// <summary>
    /// The stun duration is also how long the landed shot stays. After a miss it is scaled to 0 and
    /// cannot be seen, but remains for the same time.
    /// </summary>
    private void Land(Cell field, bool onVictim)
    {
        (m_fSpeed, Position, Enabled) = (0, field.Center, false);
        Owner.LocalScale = new Vector2(onVictim ? 0.5f : 0);
        Owner.RemoveAfter(m_fStunDuration);
    }
}
