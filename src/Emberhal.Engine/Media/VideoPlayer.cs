namespace Emberhal.Engine;

/// <summary>
/// Plays a video into a texture, whatever the time scale, until it ends or the component stops running.
/// In a game without a window no video ever begins.
/// </summary>
public sealed class VideoPlayer : Component
{
    private const int StepsPerFrame = Clock.FramesPerSecond / IVideo.FramesPerSecond;

    private IVideo? _video;
    private Texture _target = null!;
    private float _volume;
    private int _stepsOwed;

    /// <summary>The first frame is in the texture.</summary>
    public event Action? Began;

    public event Action? Ended;

    public event Action<string>? Failed;

    public bool IsPlaying { get; private set; }

    /// <inheritdoc cref="IVideo.Size"/>
    public Vector2 Size => _video?.Size ?? default;

    public void Play(string file, Texture target, bool loop, float volume)
    {
        Stop();
        (_target, _volume) = (target, volume);
        _video = App.VideoDecoder?.Open(new VideoOrder(file, target.Width, target.Height, loop, WithSound: volume > 0));
    }

    public void Stop()
    {
        _video?.Dispose();
        (_video, IsPlaying, _stepsOwed) = (null, false, 0);
    }

    protected override void OnFrame()
    {
        if (_video is not { } video)
            return;
        if (video.IsOver)
            Finish(video.Error);
        else if (IsPlaying)
            Advance(video);
        else if (TakeFrame(video))
            Begin();
    }

    protected override void OnDisable() => Stop();

    private void Begin()
    {
        IsPlaying = true;
        Began?.Invoke();
    }

    /// <summary>Frames that the decoder was late with are caught up on, to stay with the sound.</summary>
    private void Advance(IVideo video)
    {
        video.Sound(_volume * Maths.Clamp01(Sounds.Volume));
        _stepsOwed++;
        while (_stepsOwed >= StepsPerFrame && TakeFrame(video))
            _stepsOwed -= StepsPerFrame;
    }

    private bool TakeFrame(IVideo video)
    {
        if (!video.TryTakeFrame(_target.Pixels))
            return false;
        _target.MarkChanged();
        return true;
    }

    private void Finish(string? error)
    {
        Stop();
        if (error is null)
            Ended?.Invoke();
        else
            Failed?.Invoke(error);
    }
}
