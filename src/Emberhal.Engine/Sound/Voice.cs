namespace Emberhal.Engine;

/// <summary>One playing of a clip. The engine keeps its progress; a sound device only makes it audible.</summary>
public sealed class Voice
{
    internal Voice(SoundSource source, SoundClip clip, float time, bool isOneShot) =>
        (Source, Clip, Time, IsOneShot) = (source, clip, time, isOneShot);

    public SoundSource Source { get; }

    public SoundClip Clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public bool Loops => !IsOneShot && Source.Loop;

    /// <summary>It was cut off, as opposed to having reached its end.</summary>
    public bool WasStopped { get; internal set; }

    public bool IsPlaying => !WasStopped && Time < Clip.Length;

    /// <summary>How loud it reaches the listener, from 0 to 1.</summary>
    public float Gain
    {
        get
        {
            float nearness = 1 - Maths.Clamp01(FromListener.Length() / Source.MaxDistance);
            return Maths.Clamp01(Source.Volume) * Maths.Lerp(1, nearness, Source.SpatialBlend)
                * (Source.IgnoresListenerVolume ? 1 : Maths.Clamp01(Sounds.Volume));
        }
    }

    /// <summary>From -1 on the left to 1 on the right.</summary>
    public float Pan => Math.Clamp(FromListener.X / 10, -1, 1) * Source.SpatialBlend;

    internal bool IsOneShot { get; }

    private Vector2 FromListener =>
        World.Find<SoundListener>() is { } listener ? Source.Position - listener.Position : Vector2.Zero;

    internal void Advance()
    {
        Time += Clock.Step * Source.Pitch;
        if (Loops)
            Time %= Clip.Length;
    }
}
