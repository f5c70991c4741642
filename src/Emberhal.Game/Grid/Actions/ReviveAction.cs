/*
 * Undoes what DieAction did to a unit. The die animation runs in reverse, the figure is stood up
 * half-way, and the end step restores health and control. RunAtOnce goes through the same three
 * steps in a single call.
 */
namespace Emberhal.Game;

/// <summary>A death played backwards, after which the unit lives again.</summary>
public sealed class ReviveAction : DurationAction
{
    private const int Priority = 9;
    private const float EffectSeconds = 5;

    public Template? EffectPrefab;

    public ReviveAction() => (m_AnimationActiviy, m_bReverse) = (SpriteAnimator.EActivity.die, true);

    private GameUnit Risen => m_GU ?? throw new InvalidOperationException($"{Owner.Path} has no unit to revive.");

    public void RunAtOnce()
    {
        // The order matters, since the start step finds the animator that the half-way step uses.
        OnStart();
        OnHalfProgress();
        OnEnded(aborted: false);
    }

    public override void OnHalfProgress()
    {
        if (m_Animator is null)
            Risen.Get<SpriteRenderer>()?.Enabled = true;
        (m_Animator?.Get<IsoVisual>() ?? Risen.GetInChildren<IsoVisual>())?.m_Orientation = IsoVisual.EOrientation.vertical;
        base.OnHalfProgress();
    }

    public override void OnEnded(bool aborted, Cell? forcedField = null)
    {
        // The object outlives this call until the frame is over, so the unit can still be reached
        // below.
        base.OnEnded(aborted);
        // An aborted revival leaves the unit dead, with its controls off.
        if (aborted)
            return;
        (Risen.m_CauseOfDeath, Risen.m_iHealth) = (EDamageType.kNone, 1);
        Risen.Get<PlayerControl>()?.SetControllable(true);
        Risen.Get<UniversalAI>()?.Enabled = true;
        Risen.Get<WeaponUser>()?.Enabled = true;
        Risen.Get<ShadowCaster>()?.Enabled = true;
        Risen.m_TMU.Enabled = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        iPrio = Priority;
        // DieAction switches the animator off when a unit turns to stone.
        m_Animator?.Enabled = true;
        m_AudioSource?.PlayOnce(Risen.m_ReviveAudio);
        Effects.Spawn(EffectPrefab, Risen.Position, EffectSeconds);
    }
}
