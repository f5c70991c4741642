namespace Emberhal.Game;

/// <summary>
/// The level's camera: it frames the tiles, and eases towards whatever a dialogue, a cutscene or a finger asks for.
/// </summary>
public sealed class DynamicCamera : Component
{
    private const float SizePerField = 0.54f;
    private const float SmallestSize = 3.9f;
    private const float DistanceFromGround = 100;
    private const float DreamSize = 70, DreamTransitionTime = 10;
    private const float ShakeGrowthPerFrame = 0.001f;

    /// <summary>Walls and figures rise above their fields.</summary>
    private static readonly Vector2 s_headroom = new(0, 0.25f);

    public bool m_CamDefaultPosAutomatically = true;
    public float fCamZoomSize = 2.5f;
    public float fTransitionTime = 0.3f;

    public SceneObject? m_CutsceneTarget;
    public bool m_bInstantMoveToNextCutSceneTarget;

    /// <summary>
    /// When above 0, the size to open up to as the character leaves the cutscene's target, between the two distances.
    /// </summary>
    public float MaxZoomOutOnUnfocus = -1;
    public float fMinDistFromZoomTargetToUnfocus = 2, fMayDistFromZoomTargetToUnfocus = 4;

    public float shakeDuration;
    public float shakeAmount = 0.025f;

    /// <summary>The shake swells and dies away.</summary>
    public bool bSmoothing;

    private Vector2 vel;
    private float fvel;

    public Vector2 CamDefaultPos { get; private set; }

    public float fCamDefaultSize { get; private set; }

    public Vector2 CurrenTargetPos { get; private set; }

    public float fCurrentTargetSize { get; private set; }

    public float currentshakeAmount { get; private set; }

    private Camera Lens => field ??= Require<Camera>();

    /// <summary>The box around the centres of all tiles; none for an empty layer.</summary>
    public static Rect? GetTMBBBounds(TileLayer _TM)
    {
        (Vector2 Low, Vector2 High)? box = null;
        foreach (var cell in _TM.FilledCells)
        {
            var centre = _TM.Position + cell.Center;
            box = box is var (low, high) ? (Vector2.Min(low, centre), Vector2.Max(high, centre)) : (centre, centre);
        }
        return box is var (least, most) ? Rect.Between(least, most) : null;
    }

    public void SetDefault() => (m_CutsceneTarget, CurrenTargetPos, fCurrentTargetSize) = (null, CamDefaultPos, fCamDefaultSize);

    public void ResetManualZoom()
    {
        if (m_CutsceneTarget.IsMissing())
            SetDefault();
    }

    public void SetZoomTarget(Vector2 _Pos, bool _bZoomIn, float fOverrideZoomSide = -1)
    {
        CurrenTargetPos = _Pos;
        if (_bZoomIn)
            fCurrentTargetSize = fOverrideZoomSide > 0 ? fOverrideZoomSide : fCamZoomSize;
    }

    public void SetZoomOutForDream() =>
        (CurrenTargetPos, fCurrentTargetSize, fTransitionTime) = (CamDefaultPos, DreamSize, DreamTransitionTime);

    public void SetCutSceneTarget(SceneObject? _Target)
    {
        if (_Target != m_CutsceneTarget)
            _Target?.Get<CutSceneTarget>()?.OnSetNewTarget();
        m_CutsceneTarget = _Target;
        if (m_bInstantMoveToNextCutSceneTarget && _Target.Exists())
            (Position, m_bInstantMoveToNextCutSceneTarget) = (_Target.Position, false);
    }

    public void SetPlayerAsTarget() => SetCutSceneTarget(World.Find<PlayerControl>()?.Owner);

    public void TriggerInstantMoveToNextCutSceneTarget() => m_bInstantMoveToNextCutSceneTarget = true;

    public void SetFingerZoom(float _fZoom)
    {
        if (m_CutsceneTarget.IsMissing())
            fCurrentTargetSize = fCamDefaultSize * Math.Clamp(_fZoom, 0.75f, 1.2f);
    }

    public void SetSize(float _fSize) => fCurrentTargetSize = _fSize;

    public void SetSizeInstant(float _fSize) => Lens.Size = fCurrentTargetSize = _fSize;

    public void SetTransitionTime(float _fDuration) => fTransitionTime = _fDuration;

    public void SetShakeDuration(float _fDuration) => (shakeDuration, bSmoothing) = (_fDuration, _fDuration >= 1);

    protected override void OnEnable()
    {
        if (m_CamDefaultPosAutomatically && GameManager.getInstance()?.m_Tilemap is { } tiles
            && GetTMBBBounds(tiles) is { } level)
            Frame(level);
        (CamDefaultPos, fCamDefaultSize, bSmoothing) = (Position, Lens.Size, shakeDuration > 2);
    }

    protected override void OnStart() => (CurrenTargetPos, fCurrentTargetSize) = (CamDefaultPos, fCamDefaultSize);

    protected override void OnFrame()
    {
        if (m_CutsceneTarget.Exists())
            Follow(m_CutsceneTarget);
        Tremble();
        Position = Maths.Damp(Position, CurrenTargetPos, ref vel, fTransitionTime);
        Lens.Size = Maths.Damp(Lens.Size, fCurrentTargetSize, ref fvel, fTransitionTime);
    }

    protected override void OnDisable() => ControllerConfig.GamepadRumble(on: false);

    private void Frame(Rect level)
    {
        (Position, Owner.Depth) = (level.Center + s_headroom, -DistanceFromGround);
        Lens.Size = Math.Max(Math.Max(level.Width / ScreenLayout.GameAspect, level.Height) * SizePerField, SmallestSize);
    }

    private void Follow(SceneObject target)
    {
        CurrenTargetPos = target.Position;
        if (MaxZoomOutOnUnfocus <= 0 || World.Find<PlayerControl>() is not { } player)
            return;
        float distance = Vector2.Distance(player.Position, target.Position);
        float unfocus = Maths.InverseLerp(fMinDistFromZoomTargetToUnfocus, fMayDistFromZoomTargetToUnfocus, distance);
        fCurrentTargetSize = Maths.Lerp(fCamDefaultSize, MaxZoomOutOnUnfocus, unfocus);
    }

    private void Tremble()
    {
        currentshakeAmount = ShakeStrength();
        if (shakeDuration > 0)
        {
            var jolt = new Vector2(MathF.Sqrt(Dice.Cosmetic.Share()) * currentshakeAmount, 0);
            Position = CurrenTargetPos + Maths.Rotate(jolt, Dice.Cosmetic.Between(0, 360));
            Clock.RunsOut(ref shakeDuration);
        }
        ControllerConfig.GamepadRumble(currentshakeAmount > 0);
    }

    private float ShakeStrength() => shakeDuration switch
    {
        <= 0 => 0,
        _ when !bSmoothing => shakeAmount,
        > 1 => Maths.MoveTowards(currentshakeAmount, shakeAmount, ShakeGrowthPerFrame),
        _ => shakeDuration * shakeAmount,
    };
}
