using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>A video's sound on its way into the mixer. A video without any is simply silent.</summary>
internal sealed class Soundtrack : IDisposable
{
    private const int BlockFrames = 480;
    private const int BlocksAhead = 25;
    private const float Waiting = -1;

    private readonly Vector2[] _block = new Vector2[BlockFrames];
    private readonly Ffmpeg _samples;
    private readonly Mixer _mixer;
    private int _position = BlockFrames;

    public Soundtrack(string program, VideoOrder order, Mixer mixer)
    {
        string[] samples = ["-map", "0:a:0", "-ac", "2", "-ar", $"{Mixer.SampleRate}", "-f", "f32le"];
        (_samples, _mixer) = (new Ffmpeg(program, order, samples, BlockBytes.Length, BlocksAhead), mixer);
        mixer.Add(this);
    }

    /// <summary>The sound begins when this is first set.</summary>
    public float Gain { get; set; } = Waiting;

    private Span<byte> BlockBytes => MemoryMarshal.AsBytes(_block.AsSpan());

    /// <summary>Runs on the sound device's thread.</summary>
    public void AddTo(Span<Vector2> frames)
    {
        for (int i = 0; i < frames.Length && Gain != Waiting; i++)
        {
            if (_position == BlockFrames && !_samples.TryTake(BlockBytes))
                return;
            _position %= BlockFrames;
            frames[i] += _block[_position++] * Gain;
        }
    }

    public void Dispose()
    {
        _mixer.Remove(this);
        _samples.Dispose();
    }
}
