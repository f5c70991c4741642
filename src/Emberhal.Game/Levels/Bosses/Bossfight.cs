/*
 * Animation calls start fire waves, move the King and report hits, while OnFrame counts down the
 * invulnerable time. Fire waves run as routines, so several can overlap. ShowState is the one
 * place that turns the timer and the King's pending steps into animator parameters, immunity and
 * flicker. Call it after changing either, because KingTakeDamage reads "movingback" back from the
 * animator to decide whether a hit counts.
 */
namespace Emberhal.Game;

/// <summary>The King's moves, for the animator beside it to call, and the hits that bring him down.</summary>
public sealed class Bossfight : Component
{
    private const float InvulnerableSeconds = 2;
    private const float RetreatStepSeconds = 0.35f;
    private const float AdvanceStepSeconds = 4;
    private const float ImmuneAlpha = 0.4f;
    private const float LostHeartAlpha = 0.13f;

    public Template FireFX = null!;
    public SceneObject[] row1 = [], row2 = [], zigZack = [];
    public SceneObject BrotherLeftPos = null!, BrotherRightPos = null!;
    public SceneObject? TextBubbleDamage1, TextBubbleDamage2;
    public TileMapUnit King = null!;
    public int requiredhits = 3;
    public Template? KingDamagePrefab;
    public SoundSource? Laughter;
    public SpriteRenderer[] hearts = [];

    /// <summary>
    /// A buffer filled anew by each search for steps, so that the check in every frame needs no new
    /// list.
    /// </summary>
    private readonly List<MoveAction> _steps = [];

    public int hits { get; private set; }

    /// <summary>The seconds for which hits are still ignored.</summary>
    public float invulnerable { get; private set; } = -1;

    private Animator Choreography => field ??= Require<Animator>();

    /// <summary>
    /// Inactive steps count too, so the retreat lasts until no upward step is left among the
    /// children, not just while one is running.
    /// </summary>
    private bool IsMovingBack =>
        GetAllInChildren(_steps, includeInactive: true).Exists(static step => step.m_MoveDir == EDirection.top);

    public void SpawnFireRow1(float secondsBetween) => Wave(row1, secondsBetween);

    public void SpawnFireRow1Reverse(float secondsBetween) => Wave(row1, secondsBetween, reverse: true);

    public void SpawnFireRow2(float secondsBetween) => Wave(row2, secondsBetween);

    public void SpawnFireRow2Reverse(float secondsBetween) => Wave(row2, secondsBetween, reverse: true);

    public void SpawnFireBothRows(float secondsBetween)
    {
        Wave(row1, secondsBetween);
        Wave(row2, secondsBetween);
    }

    /// <summary>Spares the last field of each row.</summary>
    public void SpawnFireBothRowsReverse(float secondsBetween)
    {
        Wave(row1.SkipLast(1), secondsBetween, reverse: true);
        Wave(row2.SkipLast(1), secondsBetween, reverse: true);
    }

    public void ZigZagAttack(float secondsBetween) => Wave(zigZack, secondsBetween);

    public void FireAtBrotherLeft() => Wave([BrotherLeftPos], 0);

    public void FireAtBrotherRight() => Wave([BrotherRightPos], 0);

    public void Laugh() => Laughter?.Play();

    public void KingMoveDown() => King.TryMove(EDirection.down);

    public void KingBackUp()
    {
        // Within two seconds of a hit the timer is still above 0, so a retreat caused by that hit
        // is silent.
        if (invulnerable < 0)
            Laugh();
        // The short duration is set only while the steps are issued, then the slow one for
        // advancing returns. The loop runs hits + 1 times: one step back before any hit, three
        // after two hits.
        King.m_fCombatMoveDuration = RetreatStepSeconds;
        for (int step = 0; step <= hits; step++)
            King.DoMove(EDirection.top);
        King.m_fCombatMoveDuration = AdvanceStepSeconds;
        ShowState();
    }

    public void KingTakeDamage()
    {
        // A hit is ignored during the two seconds after the last one and during a retreat, so one
        // attack cannot take several hearts.
        if (invulnerable > 0 || Choreography.GetBool("movingback"))
            return;
        (hits switch { 0 => TextBubbleDamage1, 1 => TextBubbleDamage2, _ => null })?.Active = true;
        Laughter?.Stop();
        KingDamagePrefab?.SpawnAt(King.Position, active: true);
        invulnerable = InvulnerableSeconds;
        // Here hits is still the count before this blow, so the first blow fades hearts[0]. With
        // fewer hearts than hits nothing is faded.
        hearts.ElementAtOrDefault(hits)?.Color = Color.White.WithAlpha(LostHeartAlpha);
        // Equality makes this happen once, on the third hit by default; from then on the King's
        // field can be walked on.
        if (++hits == requiredhits)
            King.SetWalkability(Walkability.Walk);
        ShowState();
    }

    protected override void OnFrame()
    {
        invulnerable -= Clock.Delta;
        ShowState();
    }

    // Also straight after a change: a hit in the frame of a retreat would otherwise send him back twice.
    private void ShowState()
    {
        bool isMovingBack = IsMovingBack;
        Choreography.Set("movingback", isMovingBack);
        Choreography.Set("invulnerable", invulnerable);
        SetImmune(invulnerable > 0 || isMovingBack);
    }

    private void SetImmune(bool isImmune)
    {
        King.Require<GameUnit>().m_Immunity = isImmune ? EDamageType.kNormal : EDamageType.kNone;
        // The flicker shows only the time after a hit, but the picture is faded during a retreat
        // as well.
        if (GetInChildren<FlickerSprite>(includeInactive: true) is not { } flicker)
            return;
        flicker.Enabled = invulnerable > 0;
        flicker.Require<SpriteRenderer>().Color = Color.White.WithAlpha(isImmune ? ImmuneAlpha : 1);
    }

    private void Wave(IEnumerable<SceneObject> targets, float secondsBetween, bool reverse = false) =>
        StartRoutine(Spawn(FireFX, targets, secondsBetween, reverse));

    /// <summary>
    /// Waits after each target: three targets at 0.5 seconds are lit about half a second apart. A
    /// delay of 0 suits the single-field attacks.
    /// </summary>
    private static IEnumerable<Wait> Spawn(Template effect, IEnumerable<SceneObject> targets, float secondsBetween, bool reverse)
    {
        foreach (var target in reverse ? targets.Reverse() : targets)
        {
            FieldEffects.Place(effect, target);
            yield return Wait.Seconds(secondsBetween);
        }
    }
}
