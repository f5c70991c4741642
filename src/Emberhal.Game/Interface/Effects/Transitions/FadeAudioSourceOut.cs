/*
 * Lowers a sound source's volume evenly from 1 to 0 over the fade time, whatever volume it had
 * before.
 */
namespace Emberhal.Game;

public sealed class FadeAudioSourceOut : Transition
{
    public SoundSource m_AudioSource = null!;
    public float m_fFadeDuration;

    protected override float Duration => m_fFadeDuration;

    protected override void Apply(float share) => m_AudioSource.Volume = 1 - share;
}
