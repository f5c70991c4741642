namespace Emberhal.Desktop;

/// <summary>Turns a loud mix down for a moment, and rounds off the peaks that come too fast for that.</summary>
internal sealed class Limiter
{
    private const float Knee = 0.75f;
    private const float Ceiling = 0.97f;
    private const float Attack = 1 / (0.001f * Mixer.SampleRate);
    private const float Release = 1 / (0.2f * Mixer.SampleRate);

    private float _level = Knee;

    public void Apply(Span<Vector2> frames)
    {
        foreach (ref var frame in frames)
        {
            float peak = Math.Max(Knee, Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y)));
            _level += (peak - _level) * (peak > _level ? Attack : Release);
            frame *= Knee / _level;
            frame = new Vector2(Round(frame.X), Round(frame.Y));
        }
    }

    private static float Round(float sample) => Math.Abs(sample) <= Knee
        ? sample
        : MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (Ceiling - Knee)), sample);
}
