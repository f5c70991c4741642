/*
 * Plays out a unit's death in three stages and picks its remains from the damage type. The start
 * step stops the unit's other actions and controls and makes it drop what it carries, the half-way
 * step lays the figure flat, and the end step places ashes, a statue or a puddle. The stages come
 * from DurationAction's update, and the small properties at the top decide each branch from the
 * damage type and the victim's own flags.
 */
namespace Emberhal.Game;

/// <summary>The fall of a unit, which leaves a body, ashes, a statue or blood behind.</summary>
public sealed class DieAction : DurationAction
{
    private const int Priority = 10;
    private const int InFrontOfEverything = 10000;

    public EDamageType m_DamageType;

    /// <summary>Where a step that is under way ends.</summary>
    public Cell? m_ForceDeathHere;

    private GameUnit Victim => m_GU ?? throw new InvalidOperationException($"{Owner.Path} has no unit to kill.");

    /// <summary>
    /// With no duration the base update jumps straight to progress 1, so the half-way and end steps
    /// run in the first update.
    /// </summary>
    private bool IsInstant => m_fDuration <= 0;

    private bool TurnsToStone => m_DamageType == EDamageType.petrify && !Victim.m_DiesOnPetrify;

    private bool Bursts => m_DamageType == EDamageType.kTelefrag && Victim.m_Immunity != EDamageType.all;

    /// <summary>
    /// The forced flag wins whatever the damage. Otherwise the damage must be one of the two listed
    /// types and the victim must be able to bleed.
    /// </summary>
    private bool Bleeds =>
        Victim.m_bForceAlwaysBleed || m_DamageType is EDamageType.kNormal or EDamageType.woodstaff && Victim.Bleeds();

    public override void DoUpdate(float deltaTime)
    {
        // The base goes first so that the tint uses this frame's progress: at 0.4 the figure is
        // 40% grey, and the last frame reaches 1.
        base.DoUpdate(deltaTime);
        // The action of a unit that is stone already stands still, which must not leave it in colour.
        if (Victim.m_CauseOfDeath == EDamageType.kFire || Victim.DiedAsStatue)
            m_Animator?.Renderer._GrayScaleRatio = Victim.m_bIsPetrified ? 1 : m_fActionProgress;
    }

    public override void OnHalfProgress()
    {
        (m_Animator?.Get<IsoVisual>() ?? Victim.GetInChildren<IsoVisual>())?.SetPlanarTopTop();
        if (Bursts)
            m_AudioSource?.Stop();
        base.OnHalfProgress();
    }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        if (m_DamageType is EDamageType.kTelefrag or EDamageType.kFire)
            Victim.m_TMU.m_bTriggersFloorplates = false;
        // The figure is hidden here, at the end, so it stays visible while it burns.
        if (m_DamageType == EDamageType.kFire)
            HideFigure();
        if (GameManager.getInstance() is { } world)
            LeaveRemains(world);
        // Must come before the base step, which raises the ended event and removes this action's
        // object.
        Victim.SetReviveTimer();
        base.OnEnded(aborted, forcedField);
    }

    /// <summary>
    /// Replaces the base version, so the facing is not taken from the figure here.
    /// </summary>
    protected override void OnCreate() => m_AnimationActiviy = SpriteAnimator.EActivity.die;

    protected override void OnStart()
    {
        // Finds m_Animator and m_AudioSource, which the checks below rely on, and starts the death
        // sound that a petrified unit then silences.
        base.OnStart();
        iPrio = Priority;
        if (TurnsToStone)
            m_Animator?.Enabled = false;
        if (m_Animator is null)
            Victim.Get<SpriteRenderer>()?.Enabled = false;
        // This action is left out, or it would end itself while starting.
        Victim.AbortAllActions(action => action != this, m_ForceDeathHere);
        SwitchOffWill();
        if (Bursts && m_Animator is not null)
            Burst();
        if (TurnsToStone)
            m_AudioSource?.Stop();
        Victim.DropEverything();
    }

    /// <summary>
    /// ReviveAction.OnEnded turns these same four back on, so a component added here needs its
    /// counterpart there.
    /// </summary>
    private void SwitchOffWill()
    {
        Victim.Get<PlayerControl>()?.SetControllable(false);
        Victim.Get<UniversalAI>()?.Enabled = false;
        Victim.Get<ShadowCaster>()?.Enabled = false;
        Victim.Get<WeaponUser>()?.Enabled = false;
    }

    private void HideFigure()
    {
        m_Animator?.bPaused = true;
        m_Animator?.Renderer.Enabled = false;
    }

    private void Burst()
    {
        // Runs before the prefab is looked up, so the figure vanishes even when there is no gore
        // to spawn.
        HideFigure();
        if (GameManager.getInstance()?.m_TelefragBloodPrefab?.SpawnAt(Victim.Position) is not { } gore)
            return;
        // Of a death that happened before the level began only the stain is left.
        foreach (var spray in gore.GetAllInChildren<ParticleEmitter>())
            (spray.Order, spray.Enabled) = (InFrontOfEverything, !IsInstant);
        foreach (var sound in gore.GetAllInChildren<SoundSource>())
            sound.Enabled = !IsInstant;
    }

    private void LeaveRemains(GameManager world)
    {
        var field = world.WorldToCell(Victim.Position);
        bool onFloor = world.GetTerrainWalkability(field).Contains(Walkability.Walk);
        if (m_DamageType == EDamageType.kFire && onFloor)
            world.m_AshesPrefab?.Spawn(Victim.Owner);
        if (TurnsToStone)
            world.m_PetrifyPrefab?.SpawnAt(Victim.Position, rotation: 0);
        if (Bleeds && MakePuddle(world, field, onFloor) is { } puddle)
            Spill(puddle);
    }

    /// <summary>
    /// The field's own puddle comes first and is used even where nobody can walk. The victim's own
    /// puddle, then a random one, are tried only on walkable ground, so elsewhere the result can be
    /// null.
    /// </summary>
    private SceneObject? MakePuddle(GameManager world, Cell field, bool onFloor) =>
        world.GetTileMod(field)?.m_CustomBloodPuddlePrefab?.Spawn()
        ?? (onFloor ? Victim.m_CustomBloodPuddle?.Spawn() ?? world.GetRandomBloodPuddle() : null);

    private void Spill(SceneObject puddle)
    {
        puddle.Position = Victim.Position;
        // A negative value keeps the puddle's own setting; zero counts as an override. The same
        // goes for the intensity.
        if (Victim.m_iBloodPuddleOverwriteDryout >= 0)
            puddle.Get<Bloodpuddle>()?.m_fDryOutDuration = Victim.m_iBloodPuddleOverwriteDryout;
        if (Victim.m_iBloodPuddleOverwriteIntensity >= 0)
            puddle.Get<Bloodpuddle>()?.m_iInitialBloodIntensity = Victim.m_iBloodPuddleOverwriteIntensity;
        if (IsInstant)
            puddle.GetInChildren<Animator>()?.Enabled = false;
    }
}
