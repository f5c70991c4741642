namespace Emberhal.Desktop;

/// <summary>
/// Makes the game's voices audible. The main thread tells it what plays; the sound device's thread asks for samples.
/// </summary>
internal sealed class Mixer
{
    public const int SampleRate = 48000;

    /// <summary>In seconds. Monsters take their turns a frame apart, and are still heard as one chorus.</summary>
    private const float Together = 0.07f;

    private readonly Lock _lock = new();
    private readonly List<Channel> _channels = [];
    private readonly Dictionary<SoundClip, short[]> _samples = [];
    private readonly List<Soundtrack> _soundtracks = [];
    private readonly Limiter _limiter = new();
    private bool _isPaused;
    private int _loads = Scene.LoadCount;

    // A voice whose channel is over must not begin again while the game, which may lag behind, still lists it.
    private HashSet<Voice> _listed = [];
    private HashSet<Voice> _listedBefore = [];

    /// <summary>Call it after every step of the game.</summary>
    public void Mirror(bool paused)
    {
        (_listed, _listedBefore) = (_listedBefore, _listed);
        _listed.Clear();
        for (int i = 0; i < Sounds.Voices.Count; i++)
        {
            var voice = Sounds.Voices[i];
            _listed.Add(voice);
            if (!_listedBefore.Contains(voice) && !voice.WasStopped)
                Begin(voice);
        }

        lock (_lock)
        {
            _isPaused = paused;
            _channels.RemoveAll(static channel => channel.IsOver);
            foreach (var channel in _channels)
                channel.Follow(paused || Sounds.Paused);
            if (_loads != Scene.LoadCount)
                ForgetUnheard();
        }
    }

    /// <summary>The next frames, each a left and a right sample.</summary>
    public void Fill(Span<Vector2> frames)
    {
        frames.Clear();
        lock (_lock)
        {
            foreach (var channel in _channels)
                channel.AddTo(frames);
            for (int i = 0; i < _soundtracks.Count && !_isPaused; i++)
                _soundtracks[i].AddTo(frames);
        }
        _limiter.Apply(frames);
    }

    public void Add(Soundtrack soundtrack)
    {
        lock (_lock)
            _soundtracks.Add(soundtrack);
    }

    public void Remove(Soundtrack soundtrack)
    {
        lock (_lock)
            _soundtracks.Remove(soundtrack);
    }

    private void Begin(Voice voice)
    {
        if (!_samples.TryGetValue(voice.Clip, out short[]? samples))
            samples = _samples[voice.Clip] = voice.Clip.ReadSamples();
        lock (_lock)
            _channels.Add(new Channel(voice, samples, share: 1 / MathF.Sqrt(CopiesOf(voice))));
    }

    // At a load, the samples of clips that nothing plays go. Reading them again, when they are wanted, takes a moment.
    private void ForgetUnheard()
    {
        _loads = Scene.LoadCount;
        foreach (var clip in _samples.Keys.Where(clip => !_channels.Exists(channel => channel.Voice.Clip == clip)).ToList())
            _samples.Remove(clip);
    }

    // Copies of a clip that begin together add up: four skeletons would be four times as loud as one, not twice.
    private static int CopiesOf(Voice voice)
    {
        int copies = 1;
        for (int i = 0; i < Sounds.Voices.Count && !voice.Loops; i++)
        {
            var other = Sounds.Voices[i];
            if (other != voice && other.IsPlaying && other.Clip == voice.Clip && Math.Abs(other.Time - voice.Time) < Together)
                copies++;
        }
        return copies;
    }
}
