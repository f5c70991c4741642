namespace Emberhal.Engine;

public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;

    /// <summary>Multiplied with the emitter's colour over life.</summary>
    public Color Color;

    public readonly float Progress => Age / Lifetime;
}

/// <summary>
/// Sends out small sprites that fly through the world. Pairs of numbers are ranges to draw from.
/// Disabling the component hides and halts them.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Played over each particle's life, or at a rate of their own when one is given.</summary>
    public Sprite[] Frames = [];
    public float FramesPerSecond;

    public bool PlayOnEnable = true;
    public int Burst;
    public float PerSecond;

    /// <summary>Seconds for which it goes on sending; without end when 0.</summary>
    public float Duration;
    public int MaxParticles = 200;

    public Vector2 Lifetime = Vector2.One;
    public Vector2 Speed = Vector2.One;
    public Vector2 Direction = new(0, 360);
    public Vector2 Size = Vector2.One;
    public Vector2 Spin;
    public Vector2 Gravity;
    public float Drag;

    /// <summary>The size of the box, in the object's own space, in which particles appear.</summary>
    public Vector2 Area;
    public Vector2 AreaOffset;
    public float AreaRotation;

    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>The share of its life over which a particle fades in.</summary>
    public float FadeIn;

    /// <summary>A particle's size at the end of its life, as a share of the size it began with.</summary>
    public float EndSize = 1;

    /// <summary>Adds its light to the picture instead of covering it.</summary>
    public bool Additive;

    private Particle[] _particles = [];
    private int _count;
    private float _owed;
    private float _playedFor;
    private bool _begun;

    public bool IsPlaying { get; private set; }

    public Span<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        (IsPlaying, _playedFor) = (true, 0);
        Emit(Burst);
    }

    /// <summary>Sends no more; those in the air live on.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Runs ahead, so that the effect is in full swing when it is first seen.</summary>
    public void Simulate(float seconds)
    {
        const float Stride = 0.05f;
        for (; seconds > 0; seconds -= Stride)
            Advance(Stride);
    }

    public Color ColorOf(in Particle particle)
    {
        var color = Color.Lerp(StartColor, EndColor, particle.Progress) * particle.Color;
        return FadeIn > 0 ? color.WithAlpha(color.A * Maths.Clamp01(particle.Progress / FadeIn)) : color;
    }

    public float SizeOf(in Particle particle) => particle.Size * Maths.Lerp(1, EndSize, particle.Progress);

    public Sprite SpriteOf(in Particle particle) =>
        Frames[(int)(FramesPerSecond > 0 ? particle.Age * FramesPerSecond : particle.Progress * Frames.Length) % Frames.Length];

    protected override void OnDisable() => (IsPlaying, _count, _begun) = (false, 0, false);

    private protected override void OnAnimate()
    {
        // Not in the enabled step: an effect is usually put in its place after it was spawned.
        if (PlayOnEnable && !_begun && !IsPlaying)
            Play();
        _begun = true;
        Advance(Clock.Delta);
    }

    private static float Draw(Vector2 range) => Dice.Cosmetic.Between(range.X, range.Y);

    private void Advance(float seconds)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) / (1 + Drag * seconds);
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            if (particle.Age >= particle.Lifetime)
                particle = _particles[--_count];
        }
        if (!IsPlaying)
            return;

        _owed += PerSecond * seconds;
        Emit((int)_owed);
        _owed %= 1;
        _playedFor += seconds;
        IsPlaying = PerSecond > 0 && (Duration <= 0 || _playedFor < Duration);
    }

    private void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - _count);
        if (_count + count > _particles.Length)
            Array.Resize(ref _particles, Math.Min(MaxParticles, 2 * (_count + count)));

        for (; count > 0; count--)
        {
            var spot = new Vector2(Dice.Cosmetic.Share() - 0.5f, Dice.Cosmetic.Share() - 0.5f) * Area;
            _particles[_count++] = new Particle
            {
                Position = Owner.ToWorld(AreaOffset + Maths.Rotate(spot, AreaRotation)),
                Velocity = Maths.Rotate(new Vector2(Draw(Speed), 0), Draw(Direction) + Owner.Rotation + AreaRotation),
                Lifetime = Math.Max(Draw(Lifetime), Clock.Step),
                Size = Draw(Size),
                Spin = Draw(Spin),
                Color = Color.White,
            };
        }
    }
}
