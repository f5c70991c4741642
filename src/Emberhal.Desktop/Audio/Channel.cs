namespace Emberhal.Desktop;

/// <summary>The audible side of one voice: its samples at the device's rate, with a loudness that never jumps.</summary>
internal sealed class Channel
{
    /// <summary>From silence to full loudness in 6 ms.</summary>
    private const float Ramp = 1 / (0.006f * Mixer.SampleRate);

    private readonly short[] _samples;
    private readonly int _stride;
    private readonly int _length;
    private readonly float _share;
    private double _position;
    private double _speed;
    private Vector2 _gain;
    private Vector2 _wantedGain;
    private bool _loops;
    private bool _isHalted;
    private bool _isStopped;

    public Channel(Voice voice, short[] samples, float share)
    {
        _share = share;
        (Voice, _samples, _stride, _length) = (voice, samples, voice.Clip.Channels, samples.Length / voice.Clip.Channels);
        // The game has already moved the voice on by the frame in which it began.
        _position = Math.Floor(Math.Max(voice.Time - Clock.Step * voice.Source.Pitch, 0) * voice.Clip.SampleRate);
        Follow(paused: false);
        // A clip's own beginning needs no fade, and an impact would lose its edge.
        _gain = _position == 0 ? _wantedGain : Vector2.Zero;
    }

    public Voice Voice { get; }

    public bool IsOver => (_isStopped && _gain == Vector2.Zero) || (!_loops && _position >= _length);

    /// <summary>Takes over what the game wants. A voice that has merely reached its end there still plays out here.</summary>
    public void Follow(bool paused)
    {
        (_isStopped, _isHalted, _loops) = (Voice.WasStopped, Voice.WasStopped || paused, Voice.Loops);
        _speed = (double)Math.Max(Voice.Source.Pitch, 0) * Voice.Clip.SampleRate / Mixer.SampleRate;
        var balance = Vector2.Min(new Vector2(1 - Voice.Pan, 1 + Voice.Pan), Vector2.One);
        _wantedGain = _isHalted ? Vector2.Zero : _share * Voice.Gain * balance;
    }

    public void AddTo(Span<Vector2> frames)
    {
        foreach (ref var frame in frames)
        {
            if (IsOver || (_isHalted && _gain == Vector2.Zero))
                return;
            _gain = Maths.MoveTowards(_gain, _wantedGain, Ramp);
            if (_gain != Vector2.Zero)
                frame += Interpolate((int)_position, (float)(_position % 1)) * _gain / short.MaxValue;
            _position += _speed;
            if (_loops && _position >= _length)
                _position %= _length;
        }
    }

    /// <summary>A cubic through four neighbours; a straight line would dull the highs and add a rasp.</summary>
    private Vector2 Interpolate(int index, float share)
    {
        var (a, b, c, d) = (At(index - 1), At(index), At(index + 1), At(index + 2));
        return b + share / 2 * (c - a + share * (2 * a - 5 * b + 4 * c - d + share * (3 * (b - c) + d - a)));
    }

    private Vector2 At(int index)
    {
        if ((uint)index >= _length)
        {
            if (!_loops)
                return Vector2.Zero;
            index = (index + _length) % _length;
        }
        return new Vector2(_samples[index * _stride], _samples[index * _stride + _stride - 1]);
    }
}
