/*
 * OnEndLevelWithStairs starts the sound on a source exempt from the listener's volume, and
 * OnStartLevel fades it out if it is still playing. The fade's handle is kept so that the next
 * stairs can end it.
 */
namespace Emberhal.Game;

// The sound of the stairs travels with the character, and plays on while the level fades to silence.
public sealed partial class PlayerControl
{
    private const float StairsFadeSeconds = 3;

    public SoundSource? m_LevelTransitionAudioSource;
    public SoundClip? m_AudioClipDownstairs, m_AudioClipUpstairs;

    private Routine? ScaleLevleTransitionAudioDown;

    public void OnEndLevelWithStairs(int levelProgress, SoundClip? clip)
    {
        // A fade still under way would go on lowering the volume and finally stop the new clip.
        ScaleLevleTransitionAudioDown?.Stop();
        if (m_LevelTransitionAudioSource is not { } stairs)
            return;
        stairs.Stop();
        (stairs.Volume, stairs.IgnoresListenerVolume) = (GameManager.m_fVolumeRatio, true);
        stairs.Play(clip ?? (levelProgress > 0 ? m_AudioClipDownstairs : m_AudioClipUpstairs));
    }

    public void OnEnterDungeon() => m_LevelTransitionAudioSource?.Play();

    public void OnStartLevel()
    {
        Get<PlayerEquipment>()?.HackFixDoubleSwordBug();
        if (m_LevelTransitionAudioSource is { IsPlaying: true } stairs)
            ScaleLevleTransitionAudioDown = StartRoutine(FadeAudioOut(stairs, StairsFadeSeconds));
    }

    private static IEnumerable<Wait> FadeAudioOut(SoundSource source, float seconds)
    {
        for (float elapsed = Clock.Delta; elapsed < seconds; elapsed += Clock.Delta)
        {
            // The source ignores the listener's volume, so the game's ratio is applied by hand.
            // After 1.5 of 3 seconds the sound is at half that ratio.
            source.Volume = (1 - elapsed / seconds) * GameManager.m_fVolumeRatio;
            yield return Wait.Frame;
        }
        source.Stop();
    }
}
