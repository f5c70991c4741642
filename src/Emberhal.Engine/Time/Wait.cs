namespace Emberhal.Engine;

/// <summary>What a routine waits for before it goes on.</summary>
public readonly struct Wait
{
    private readonly double _until;
    private readonly int _earliestFrame;
    private readonly Routine? _other;

    private Wait(int earliestFrame, double until = 0, Routine? other = null, bool forFrameEnd = false) =>
        (_earliestFrame, _until, _other, ForFrameEnd) = (earliestFrame, until, other, forFrameEnd);

    public static Wait Frame => new(Clock.Frame + 1);

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait FrameEnd => new(Clock.Frame, forFrameEnd: true);

    internal bool ForFrameEnd { get; }

    internal bool IsOver => Clock.Frame >= _earliestFrame && Clock.ExactTime >= _until && _other is not { IsRunning: true };

    /// <summary>Seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new(Clock.Frame + 1, Clock.ExactTime + seconds - Clock.Tolerance);

    public static Wait UnscaledSeconds(float seconds) =>
        new(Clock.Frame + Math.Max(1, (int)MathF.Ceiling((seconds - Clock.Tolerance) * Clock.FramesPerSecond)));

    public static Wait For(Routine other) => new(Clock.Frame, other: other);
}
