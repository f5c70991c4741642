/*
 * Stabs the units on its field, either from OnFrame when someone stands there or from DoTrigger.
 * Both end in Hit, which disarms the trap, deals the damage and schedules SetReady after the
 * cooldown. Arm keeps the flag, animators, shadows and obstacles in step, with the obstacles
 * enabled only while the trap is not ready.
 */
namespace Emberhal.Game;

/// <summary>Spikes in the floor that stab whoever stands on them and then take a while to rearm.</summary>
public sealed class Floortrap : ITriggerable
{
    private const float StunSeconds = 1;

    public SoundClip? m_TriggerAudio;
    public SoundClip? m_ResetAudio;
    public bool bReady = true;
    public float fCooldown = 5;
    public int m_iDamage = 20;

    /// <summary>Drops of blood that show on the spikes once they have hit someone.</summary>
    public SceneObject[] m_BloodTickles = [];

    private readonly List<GameUnit> _victims = [];

    private SoundSource m_AudioSource => Owner.GetOrAdd<SoundSource>();

    public bool IsReady() => bReady;

    public override void DoTrigger()
    {
        // Unlike OnFrame, this fires on an empty field too, with sound and cooldown but no blood
        // on the spikes.
        if (bReady)
            Hit(GetHitUnits());
    }

    /// <summary>Those who stand on it with their feet on the ground. The next call refills the list.</summary>
    public List<GameUnit> GetHitUnits()
    {
        _victims.Clear();
        foreach (var unit in GameManager.Current.GetGameUnitsOnField(Field.Of(this)))
        {
            // A unit halfway through a step, at progress 0.5, is spared; at 0.95 it counts as
            // standing here.
            if (unit.m_TMU.m_Walkability == Walkability.Walk && !unit.IsInMidStep(from: 0.1f, to: 0.9f))
                _victims.Add(unit);
        }
        return _victims;
    }

    public void Hit(List<GameUnit> units)
    {
        // One burst covers all victims, and none appears if the list is empty or each victim has
        // particles of its own.
        if (units.Exists(unit => !unit.HasCustomHitParticles()))
            GameManager.Current.m_FloorspikesBloodPrefab?.SpawnAt(Position);
        m_AudioSource.PlayOnce(m_TriggerAudio);
        // Disarmed before anyone is hit, so that a DoTrigger set off by a hit does nothing and
        // cannot refill the list while it is being walked.
        Arm(ready: false);

        foreach (var unit in units)
            unit.Hit(m_iDamage, StunSeconds, Color.Red, Field.Of(this), false, EDamageType.kNormal);
        After(fCooldown, SetReady);
        if (units.Count > 0)
            Array.ForEach(m_BloodTickles, ShowInFrontOfSpikes);
    }

    public void SetReady()
    {
        Arm(ready: true);
        m_AudioSource.PlayOnce(m_ResetAudio);
    }

    public void EnablePhysicsColliders(bool enabled) =>
        GetAllInChildren<Obstacle>().ForEach(obstacle => obstacle.Enabled = enabled);

    protected override void OnStart() => EnablePhysicsColliders(!bReady);

    protected override void OnFrame()
    {
        if (bReady && GetHitUnits() is { Count: > 0 } units)
            Hit(units);
    }

    private static void ShowInFrontOfSpikes(SceneObject drop)
    {
        // One above the order of the parent's sprite, so the drop is drawn over the spikes.
        if (drop.Parent?.Get<SpriteRenderer>() is { } spikes)
            drop.Get<Renderer>()?.Order = spikes.Order + 1;
        drop.Active = true;
    }

    private void Arm(bool ready)
    {
        bReady = ready;
        GetAllInChildren<Animator>().ForEach(animator => animator.Set("ready", ready));
        GetAllInChildren<ShadowCaster>().ForEach(shadow => shadow.Enabled = !ready);
        EnablePhysicsColliders(!ready);
    }
}
