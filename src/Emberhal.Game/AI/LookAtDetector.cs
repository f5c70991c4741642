/*
 * Drives a statue by one number, fWokeRatio, between 0 and 1. In each late frame OnLateFrame does
 * one of three things: it deals with a unit on the statue's field, lowers the number while a unit
 * looks at the statue, or raises it. Sounds and the waking sign come from comparing the number
 * with previousWokeRatio, which is therefore stored after them. SetDevilState then switches the
 * monster's mind, its unit and its blocking of the field on or off together.
 */
namespace Emberhal.Game;

/// <summary>The statue that comes alive while nobody looks at it, and burns whoever stands on its field.</summary>
public sealed class LookAtDetector : Component
{
    private const int SightRange = 20;
    private const int BurnDamage = 20;
    private const float BurnInterval = 1;
    private const float StrikeDuration = 0.4f;

    public SoundSource? FireCircle;
    public SoundSource? Flames;
    public SoundSource? Pentagram;
    public SoundClip? m_Vanish;
    public SoundClip? m_Flame;
    public Template? m_FireAttackFX;

    /// <summary>How whoever steps onto the field is struck; a statue with claws strikes rather than burns.</summary>
    public EDamageType m_TrespassDamageType = EDamageType.kFire;

    /// <summary>Shown over the statue each time it begins to come alive, before it can take a step.</summary>
    public SceneObject? m_WakingSign;
    public float fSpawnDuration = 1.5f;
    public float fDespawnDuration = 1;

    private float fAttackCooldown;
    private float previousWokeRatio;
    private bool bWasWaking;

    /// <summary>How far the statue has come alive. Only at 1 does it take turns and block its field.</summary>
    public float fWokeRatio { get; private set; }

    private TileMapUnit m_TMU => field ??= GetInParents<TileMapUnit>()!;

    private GameUnit m_GU => field ??= m_TMU.Require<GameUnit>();

    private Animator? m_SpawnAnimator => m_TMU.Get<Animator>();

    public GameUnit? SomeOneStandingOnMe(Cell field) =>
        GameManager.Current.GetGameUnitsOnField(field, m_GU) is [var first, ..] ? first : null;

    public bool SomeOneLooksAtMe(Cell field, int iMaxRange)
    {
        foreach (var direction in Pathfinding.RealDirections)
        {
            if (IsWatchedAlong(new Ray(field, direction), iMaxRange))
                return true;
        }
        return false;
    }

    public void IgniteAttack(GameUnit unit)
    {
        // The cooldown runs down even with nobody there, so a first trespasser is struck at once,
        // and later blows come about a second apart.
        if (fAttackCooldown > Clock.Tolerance)
            return;
        fAttackCooldown = BurnInterval;
        m_FireAttackFX?.SpawnAt(GameManager.Current.SnapToGrid(m_TMU.Position), active: true);
        if (m_TrespassDamageType != EDamageType.kFire)
            StrikeAt(unit);
        unit.Hit(BurnDamage, 0, null, m_TMU.m_Pos, true, m_TrespassDamageType);
    }

    /// <summary>Turns to the trespasser and shows the blow, so the death reads as the statue's doing.</summary>
    private void StrikeAt(GameUnit unit)
    {
        if (m_TMU.GetInChildren<SpriteAnimator>() is not { } figure)
            return;
        // Without a heading the figure keeps its direction but still shows the blow.
        var from = unit.GetHeading();
        if (from != EDirection.none)
            figure.SetDirection(Pathfinding.OppositeDir[from]);
        figure.SetAnimation(SpriteAnimator.EActivity.attack, StrikeDuration, loop: false);
    }

    public void SetDevilState(bool active)
    {
        m_TMU.Get<UniversalAI>()?.Enabled = active;
        m_GU.Enabled = active;
        m_TMU.denyingPassage = active;
    }

    protected override void OnLateFrame()
    {
        if (GameManager.getInstance() is null)
            return;
        fAttackCooldown -= Clock.Delta;
        // While someone stands here, the ratio neither rises nor falls.
        if (SomeOneStandingOnMe(m_TMU.m_Pos) is { } trespasser)
            IgniteAttack(trespasser);
        else if (SomeOneLooksAtMe(m_TMU.m_Pos, SightRange))
            Fade();
        else
            Wake();

        PlayThresholdSounds();
        ShowWaking();
        previousWokeRatio = fWokeRatio;
        m_SpawnAnimator?.Set("appeartime", fWokeRatio);
        SetDevilState(fWokeRatio == 1);
    }

    private bool IsWatchedAlong(Ray ray, int range)
    {
        // Looking means heading straight back along the ray. A living unit that faces elsewhere
        // hides those behind it, once its whole field has been checked: one two fields off looking
        // away covers one four fields off.
        var towardsMe = Pathfinding.OppositeDir[ray.Direction];
        foreach (var field in Pathfinding.GridRaycast(ray, 0, range, Walkability.FlyPlanar))
        {
            bool blocksView = false;
            foreach (var unit in GameManager.Current.GetGameUnitsOnField(field, m_GU, true))
            {
                if (unit.GetHeading() == towardsMe)
                    return true;
                blocksView |= !unit.IsDead(false);
            }
            if (blocksView)
                break;
        }
        return false;
    }

    private void Wake()
    {
        // At the default 1.5 seconds, 0.75 seconds bring the ratio from 0 to 0.5. Snapping to 1
        // matters because OnLateFrame tests for exactly 1.
        fWokeRatio += Clock.Delta / fSpawnDuration;
        if (fWokeRatio > 1 - Clock.Tolerance)
            fWokeRatio = 1;
    }

    private void Fade()
    {
        // A move no more than half done is broken off; one further along may finish. Any action
        // still running then keeps the ratio up, so the statue does not fade in mid-step.
        if (!m_TMU.MoveEnded() && m_GU.GetCurrentAction() is not MoveAction { m_fActionProgress: > 0.5f })
            m_GU.AbortAllActions(static action => action is MoveAction, null);
        if (m_GU.GetCurrentAction() is not null)
            return;
        fWokeRatio = Math.Max(0, fWokeRatio - Clock.Delta / fDespawnDuration);
        Pentagram?.Stop();
    }

    private void PlayThresholdSounds()
    {
        if (RosePast(0.01f))
            Pentagram?.Play();
        if (RosePast(0.5f))
            FireCircle?.Play();
        if (RosePast(0.75f))
            Flames?.Play(m_Flame);
        if (previousWokeRatio >= 0.75f && fWokeRatio < 0.75f)
            Flames?.Play(m_Vanish);
    }

    private void ShowWaking()
    {
        // The sign is shown when the ratio starts to climb, and again if it climbs on after a
        // frame in which it held still.
        bool waking = fWokeRatio > previousWokeRatio && fWokeRatio < 1;
        if (waking && !bWasWaking)
            m_WakingSign.OrNull()?.Active = true;
        bWasWaking = waking;
    }

    /// <summary>
    /// True in just one frame of a rise: 0.49 to 0.51 passes 0.5, and the next frame starts above
    /// it.
    /// </summary>
    private bool RosePast(float threshold) => previousWokeRatio <= threshold && fWokeRatio > threshold;
}
