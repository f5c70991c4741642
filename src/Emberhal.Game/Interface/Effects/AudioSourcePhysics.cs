namespace Emberhal.Game;

/// <summary>Silences its sound while something solid lies between it and the listener.</summary>
public sealed class AudioSourcePhysics : Component
{
    private SoundSource m_AudioSource = null!;
    private SoundListener? m_AudioListener;
    private float m_fAudioSourceStartVolume;

    protected override void OnCreate()
    {
        m_AudioSource = Require<SoundSource>();
        m_fAudioSourceStartVolume = m_AudioSource.Volume;
    }

    protected override void OnFrame()
    {
        m_AudioListener = m_AudioListener.OrNull() ?? World.Find<SoundListener>();
        if (m_AudioListener is not null)
            m_AudioSource.Volume = Obstacle.Blocks(Position, m_AudioListener.Position) ? 0 : m_fAudioSourceStartVolume;
    }
}
