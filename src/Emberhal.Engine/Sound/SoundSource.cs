namespace Emberhal.Engine;

/// <summary>Plays its own clip, and any number of others on top. It falls silent when it is switched off or removed.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip;
    public float Volume = 1;
    public float Pitch = 1;
    public bool Loop;
    public bool PlayOnEnable;

    /// <summary>0 sounds the same everywhere; at 1 the place of the source decides side and loudness.</summary>
    public float SpatialBlend;
    public float MaxDistance = 30;
    public bool IgnoresListenerVolume;

    /// <summary>Whether its own clip or one on top still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var voice in Sounds.VoiceList)
            {
                if (voice.Source == this && voice.IsPlaying)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Plays its own clip from the beginning.</summary>
    public void Play() => PlayFrom(0);

    /// <summary>Makes a clip its own and plays it.</summary>
    public void Play(SoundClip? clip)
    {
        Clip = clip;
        Play();
    }

    public void PlayFrom(float seconds)
    {
        Stop(oneShotsToo: false);
        Begin(Clip, seconds, isOneShot: false);
    }

    /// <summary>Plays a clip on top of whatever else sounds. No clip, no sound.</summary>
    public void PlayOnce(SoundClip? clip) => Begin(clip, 0, isOneShot: true);

    public void Stop() => Stop(oneShotsToo: true);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private void Begin(SoundClip? clip, float seconds, bool isOneShot)
    {
        if (clip is not null && IsRunning)
            Sounds.VoiceList.Add(new Voice(this, clip, seconds, isOneShot));
    }

    private void Stop(bool oneShotsToo)
    {
        foreach (var voice in Sounds.VoiceList)
        {
            if (voice.Source == this && (oneShotsToo || !voice.IsOneShot))
                voice.WasStopped = true;
        }
    }
}
