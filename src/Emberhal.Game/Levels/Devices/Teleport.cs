/*
 * Each frame it gathers the units on its field that are allowed to travel and are not in mid-step,
 * then moves them together to the target's field. Two teleports may target each other, so a unit
 * that has just arrived is held back until it has made another move. Enabling and disabling switch
 * the light and sparks, and each use plays a sound and starts a flash that fades to the intensity
 * stored at creation.
 */
namespace Emberhal.Game;

/// <summary>Sends whoever comes to stand on its field to its target.</summary>
public sealed class Teleport : Component
{
    private const float FlashIntensity = 2;
    private const float FlashFadePerSecond = 3;

    /// <summary>The sparks rise from the floor, which is seen at this slant.</summary>
    private static readonly float s_foreshortening = float.CosPi(40 / 180f);

    /// <summary>The place of arrival, usually another teleport.</summary>
    public SceneObject? Target;
    public SoundClip? m_Audio;
    public float m_fVolume = 1;

    private readonly List<GameUnit> _passengers = [];
    private readonly List<MoveAction> _moves = [];
    private SoundSource m_AudioSource = null!;
    private float OriginalLightIntensity;
    private Light? _light;

    public Cell m_Pos => Get<TileMapUnit>()?.m_Pos ?? Field.Of(this);

    /// <summary>
    /// Without a target it answers with its own field, which DoTeleport takes to mean that nobody
    /// is to be moved.
    /// </summary>
    public Cell GetTarget() => Target.Exists() ? Field.Of(Target) : m_Pos;

    public EDirection GetDirection() => Pathfinding.EulerAngleToDirection(Owner);

    public EDirection GetTargetDirection() => Pathfinding.EulerAngleToDirection(Target.OrNull() ?? Owner);

    /// <summary>Sounds and flashes, and answers with the field of arrival.</summary>
    public Cell OnUse()
    {
        m_AudioSource.Play();
        if (_light is not null)
        {
            // Ends an earlier flash first; two routines running on the same light would fade it
            // twice as fast.
            StopRoutines();
            StartRoutine(Flash(_light));
        }
        return GetTarget();
    }

    /// <summary>
    /// A step at 0.05 or 0.95 of its progress does not hold a unit back, but one at 0.5 does, as
    /// does a teleport move still present. A unit that carries a teleport itself is never sent.
    /// </summary>
    public bool HasEndedMovesAndNoTeleportStacked(GameUnit unit) =>
        !unit.GetAllInChildren(_moves, includeInactive: true).Exists(
            static move => move.m_Type == EMoveType.teleport || move.GetProgress() is > 0.1f and < 0.9f)
        && !unit.Has<Teleport>()
        && !HasJustComeFromTarget(unit.m_TMU);

    public void DoTeleport(List<GameUnit> units)
    {
        var target = OnUse();
        if (target == m_Pos)
            return;
        foreach (var unit in units)
        {
            unit.m_TMU.TryMove(EDirection.none, 0, target, EDirection.none, 0.001f, EMoveType.teleport);
            // A charging unit goes on in the direction the target faces.
            unit.GetInChildren<ChargeAction>()?.m_ChargeDir = GetTargetDirection();
        }
    }

    protected override void OnCreate()
    {
        _light = GetInChildren<Light>(includeInactive: true);
        // Stored before any call to Glow, which writes this value back to the light.
        OriginalLightIntensity = _light?.Intensity ?? 0;
        m_AudioSource = Owner.Add(new SoundSource { Clip = m_Audio, Volume = m_fVolume });
        if (!Enabled)
            Glow(false);
    }

    protected override void OnEnable() => Glow(true);

    protected override void OnDisable() => Glow(false);

    protected override void OnFrame()
    {
        ShapeSparks();
        _passengers.Clear();
        // Passengers are collected first and moved after the loop, so no unit changes its field
        // while the field's units are being listed.
        foreach (var unit in GameManager.Current.GetGameUnitsOnField(m_Pos))
        {
            if (unit.m_TMU.m_bCanBeTeleported && HasEndedMovesAndNoTeleportStacked(unit))
                _passengers.Add(unit);
        }
        if (_passengers.Count > 0)
            DoTeleport(_passengers);
    }

    /// <summary>
    /// If A at (1,1) sends a unit to B at (8,3), its previous field is (1,1), the field of B's
    /// target, so B does not send it straight back. The check applies only while the target
    /// teleport is running.
    /// </summary>
    private bool HasJustComeFromTarget(TileMapUnit unit) =>
        unit.m_LastMoveType == EMoveType.teleport
        && Target.OrNull()?.Get<Teleport>() is { IsRunning: true } other && other.m_Pos == unit.PreviousPos;

    private void Glow(bool glowing)
    {
        GetInChildren<ParticleEmitter>()?.Enabled = glowing;
        // Restores the intensity, since a flash may have been cut short while the light was still
        // bright.
        _light?.Intensity = OriginalLightIntensity;
        _light?.Owner.Active = glowing;
    }

    private IEnumerable<Wait> Flash(Light light)
    {
        light.Intensity = FlashIntensity;
        // From 2 down to an original 0.5 at 3 per second, the fade takes half a second.
        while (light.Intensity > OriginalLightIntensity)
        {
            light.Intensity = Maths.MoveTowards(light.Intensity, OriginalLightIntensity, FlashFadePerSecond * Clock.Delta);
            yield return Wait.Frame;
        }
    }

    /// <summary>Keeps the sparks upright however the teleport faces, and lets them climb a wall behind it.</summary>
    private void ShapeSparks()
    {
        if (GetInChildren<ParticleEmitter>() is not { } sparks)
            return;
        bool isAtWall = GameManager.Current.IsWall(Pathfinding.GetNeighbour(m_Pos, EDirection.top));
        // The cosine of 40 degrees is about 0.77, so the area is 1 by 0.77 at a wall and half that
        // in both directions elsewhere.
        sparks.Area = new Vector2(1, s_foreshortening) * (isAtWall ? 1 : 0.5f);
        sparks.AreaRotation = -sparks.Owner.Rotation;
        // The offset is turned against the object's rotation, so that after the object turns it
        // the shift still points up.
        sparks.AreaOffset = Maths.Rotate(new Vector2(0, isAtWall ? 0.25f : 0), -sparks.Owner.Rotation);
    }
}
