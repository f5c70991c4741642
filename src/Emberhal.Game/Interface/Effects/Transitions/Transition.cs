namespace Emberhal.Game;

/// <summary>A change that runs once, over a time, from the moment it is enabled.</summary>
public abstract class Transition : Component
{
    private float _elapsed;
    private bool _hasEnded;

    protected abstract float Duration { get; }

    protected virtual float Delay => 0;

    /// <summary>Whether it goes on setting its end value in every frame.</summary>
    protected virtual bool Holds => false;

    protected abstract void Apply(float share);

    protected virtual void OnEnded() { }

    protected override void OnEnable() => (_elapsed, _hasEnded) = (0, false);

    protected override void OnFrame()
    {
        _elapsed += Clock.Delta;
        if (_hasEnded && !Holds || _elapsed < Delay)
            return;
        _hasEnded = _elapsed + Clock.Tolerance >= Delay + Duration;
        Apply(_hasEnded ? 1 : (_elapsed - Delay) / Duration);
        if (_hasEnded)
            OnEnded();
    }
}
