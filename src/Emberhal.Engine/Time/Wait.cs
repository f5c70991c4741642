namespace Emberhal.Engine;

/// <summary>What a routine waits for before it goes on.</summary>
public readonly struct Wait
{
    private readonly double _until;
    private readonly int _earliestFrame;

    private Wait(int earliestFrame, double until = 0, bool forFrameEnd = false) =>
        (_earliestFrame, _until, ForFrameEnd) = (earliestFrame, until, forFrameEnd);

    public static Wait Frame => new(Clock.Frame + 1);

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait FrameEnd => new(Clock.Frame, forFrameEnd: true);

    internal bool ForFrameEnd { get; }

    internal bool IsOver => Clock.Frame >= _earliestFrame && Clock.ExactTime >= _until;

    /// <summary>Seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new(Clock.Frame + 1, Clock.ExactTime + seconds - Clock.Tolerance);
}
