/*
 * Passes the events of a walk to the walker's sprite animator and plays its sounds. BetweenLevels
 * adds it when a walk starts and removes it at the end; a walker without a sprite animator ignores
 * activity and heading.
 */
namespace Emberhal.Game;

/// <summary>Sits on a walker while it takes the stairs, and answers the events of the walk.</summary>
public sealed class BetweenLevelsAnimation : Component
{
    private const float SoundLifetime = 5;

    private SpriteAnimator? m_SA;

    public SoundSource? AnotherAudioSource { get; private set; }

    public void SetSpriteAnimation(SpriteAnimator.EActivity activity) => m_SA?.SetAnimation(activity, 1, loop: true);

    public void SetHeading(EDirection heading) => m_SA?.SetDirection(heading);

    public void PlayMyAudioClip(SoundClip clip)
    {
        // Each clip gets a new source, so a second one does not cut off the first. The property
        // holds only the latest.
        AnotherAudioSource = Owner.Add<SoundSource>();
        AnotherAudioSource.Play(clip);
        AnotherAudioSource.RemoveAfter(SoundLifetime);
    }

    public void PlayUnitSignatureSound()
    {
        if (Get<GameUnit>()?.m_SignatureRoar is { } roar)
            PlayMyAudioClip(roar);
    }

    protected override void OnEnable() => m_SA = GetInChildren<SpriteAnimator>();
}
