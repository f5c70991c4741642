namespace Emberhal.Game;

/// <summary>
/// Carries a unit from its field to another. What the step really is, a bump or a way out of the level, is settled
/// when it starts; the unit's registered field changes half-way.
/// </summary>
public sealed partial class MoveAction : DurationAction
{
    private const float StepEffectSeconds = 3;
    private const float ArrivalEffectSeconds = 2;

    public EMoveType m_Type;
    public EDirection m_MoveDir;
    public int m_iStepDistance;

    /// <summary>Given for a teleport and a worm's segment; any other step works it out when it starts.</summary>
    public Cell m_NewPos;

    /// <summary>The facing to draw when it is not the step's direction.</summary>
    public EDirection? m_ForcedHeading;
    public Template? m_StepFXPrefab;

    /// <summary>A charging unit works nothing that it runs into.</summary>
    public bool m_bChargeMove;

    private Vector2 m_Start, m_Target;
    private bool _holdsPlan;

    private TileMapUnit Mover => m_TMU ?? throw new InvalidOperationException($"{Owner.Path} has no unit to move.");

    private bool HasGivenTarget => m_Type is EMoveType.teleport or EMoveType.wormSegmentMove;

    public Vector2 GetStart() => m_Start;

    public override void DoUpdate(float deltaTime)
    {
        float curveTime = m_fActionProgress * Mover.m_moveCurve.EndTime;
        float share = Mover.m_moveCurve.At(curveTime);
        var position = Maths.Lerp(m_Start, m_Target, m_Type == EMoveType.teleport ? MathF.Round(share) : share);
        Mover.Position = position + FadeOnStairs(curveTime);
        base.DoUpdate(deltaTime);
    }

    public override void OnHalfProgress()
    {
        Effects.Spawn(m_StepFXPrefab, Position, StepEffectSeconds);
        if (m_Type is EMoveType.exit or EMoveType.failed)
        {
            WorkWallItems();
            if (m_Type == EMoveType.failed)
                Jostle();
        }
        else
        {
            LeaveFootprints(atCorner: false);
            if (m_Type == EMoveType.teleport)
                Telefrag();
        }

        if (m_Type == EMoveType.failed)
            (m_Start, m_Target) = (Mover.Position, m_Start);
        else if (!HasEnded)
            (Mover.m_Pos, _holdsPlan) = (m_NewPos, false);
        base.OnHalfProgress();
    }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        Effects.Spawn(m_StepFXPrefab, Position, StepEffectSeconds);
        if (IsOnStairs)
            FinishStairs(aborted);
        Land(forcedField);
        base.OnEnded(aborted, forcedField);
    }

    protected override void OnCreate()
    {
        m_AnimationActiviy = SpriteAnimator.EActivity.move;
        if (m_Type == EMoveType.enter)
            m_GU?.m_SpriteAnimator?.Renderer.Color = Vanished;
    }

    protected override void OnStart()
    {
        m_SetAnimationDirection = m_ForcedHeading ?? m_MoveDir;
        m_TMUOriLocalScale = Mover.Owner.LocalScale;
        if (!HasGivenTarget)
            m_NewPos = Mover.GetMoveTarget(m_MoveDir, m_iStepDistance);
        (m_Start, m_Target) = (Mover.Position, GameManager.Current.GetCellCenter(m_NewPos));
        if (!TryPass())
            BecomeBump();
        _holdsPlan = m_NewPos != Mover.m_Pos;
        if (_holdsPlan)
            Mover.m_PlannedTargetPos = m_NewPos;

        Owner.Name = $"MoveAction-{m_Type}";
        m_InitialAudio = Mover.GetMoveAudio(m_Type, Mover.m_Pos, Mover.m_PlannedTargetPos);
        base.OnStart();
        LeaveFootprints(atCorner: true);
    }

    private bool TryPass() => Mover.CheckWalkability(m_NewPos) switch
    {
        MoveResult.success => true,
        MoveResult.blockedByExit => TryTakeExit(),
        MoveResult.blockedByEntrance => TryLeaveByEntrance(),
        _ => HasGivenTarget || m_Type == EMoveType.enter,
    };

    private void BecomeBump()
    {
        m_Type = EMoveType.failed;
        m_Target = Maths.Lerp(m_Start, m_Target, 0.5f);
        m_NewPos = Mover.m_Pos;
        m_fDuration /= 2;
    }

    private void Jostle()
    {
        foreach (var thing in GameManager.Current.GetTileMapUnitsOnField(Mover.GetMoveTarget(m_MoveDir, 1), Mover))
            thing.Get<Wobble>()?.Shake(m_MoveDir);
    }

    private void LeaveFootprints(bool atCorner) =>
        m_GU?.m_FootstepPrefab?.Get<Footprints>()?.SpawnFootprints(m_GU, atCorner, m_MoveDir);

    private void Telefrag()
    {
        foreach (var victim in GameManager.Current.GetGameUnitsOnField(m_NewPos, m_GU).ToArray())
        {
            victim.Hit(GameUnit.LethalDamage, 0, null, m_NewPos, damageType: EDamageType.kTelefrag);
            Log.Info($"{Owner.Name} telefragged {victim.Owner.Name}");
        }
    }

    private void Land(Cell? forcedField)
    {
        if (m_TMU is not { } unit || GameManager.getInstance() is not { } world)
            return;
        // A step that is cut short must not keep others off the field it never reached.
        if (_holdsPlan)
            unit.m_PlannedTargetPos = null;
        // A big unit can be hit on any of its fields, and taking that for its position could put it into a wall.
        if (forcedField is { } field && !unit.m_bBigUnit)
            unit.m_Pos = field;
        unit.Position = world.GetCellCenter(unit.m_Pos);
        unit.m_LastMoveType = m_Type;
        if (m_Type == EMoveType.teleport)
            Effects.Spawn(world.m_TeleportDestinationParticlesPrefab, unit.Position, ArrivalEffectSeconds);
    }
}
