/*
 * Small components that each do one job, mostly on their own object or the sound source beside it.
 * Some act only when their public method is called, as from an event, others once in OnStart, and
 * one answers hit tests; they share no state.
 */
namespace Emberhal.Game;

public sealed class DestroyGO : Component
{
    public void DestroyGamObject() => Owner.Remove();
}

public sealed class ToggleObjectActive : Component
{
    public void Toggle() => Owner.Active = !Owner.Active;
}

public sealed class Unparent : Component
{
    public void DoUnparent() => Owner.SetParent(null);
}

/// <summary>Leaves a copy of its own, usually switched-off, object where its parent is.</summary>
public sealed class ObjectInstantiator : Component
{
    /// <summary>
    /// An object without a parent leaves the copy at its own position.
    /// </summary>
    public void InstantiateAtParentPosAndActivate() =>
        new Template(Owner).SpawnAt((Owner.Parent ?? Owner).Position, active: true);
}

public sealed class ForceMovePosition : Component
{
    public SceneObject GO = null!, target = null!;

    protected override void OnStart() => GO.Position = target.Position;
}

public sealed class PlayAudioSource : Component
{
    public void PlayAudioSourceEvent() => Require<SoundSource>().Play();

    public void PlayAudioClip(SoundClip audio) => Require<SoundSource>().PlayOnce(audio);

    public void PlayAudioAndStop(SoundClip audio) => Require<SoundSource>().Play(audio);
}

public sealed class PlayClip : Component
{
    public void PlayAudio(SoundClip clip)
    {
        Require<SoundSource>().Stop();
        Require<SoundSource>().Play(clip);
    }
}

/// <summary>An effect that is there when the level begins has been running for a while.</summary>
public sealed class IfActiveOnLevelStartSetParticlesPrewarmed : Component
{
    protected override void OnStart()
    {
        // An effect that starts later than the first hundredth of a second after loading is left
        // to begin from nothing.
        if (Clock.SinceLevelLoad >= 0.01f)
            return;
        Require<ParticleEmitter>().Play();
        Require<ParticleEmitter>().Simulate(10);
    }
}

/// <summary>Makes a round button answer only within its circle.</summary>
public sealed class CircleImageUIRaycastFilter : Component, IHitFilter
{
    /// <summary>
    /// Half the width is the radius and the height plays no part: a box 100 wide takes points less
    /// than 50 from its centre, and a point at exactly 50 misses.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        Require<Box>().Bounds is var bounds && Vector2.Distance(screenPoint, bounds.Center) < bounds.Width / 2;

    bool IHitFilter.IsHit(Vector2 screenPoint) => IsRaycastLocationValid(screenPoint);
}
