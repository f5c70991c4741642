/*
 * Gives tests a clock whose single tick count serves as both date and timestamp, so the two cannot
 * drift apart. Advance moves the count and then rings, on the caller's thread, the alarms that
 * have come due. CreateTimer adds those alarms, and each keeps its due time in the same ticks.
 */
namespace Emberhal.Testing;

/// <summary>A date and a real time that stand still until the test moves them.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    private readonly List<Alarm> _alarms = [];
    private long _ticks = start.UtcTicks;

    public ManualTime() : this(new DateTimeOffset(2026, 3, 14, 12, 0, 0, TimeSpan.Zero)) { }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    public void Advance(TimeSpan span)
    {
        long now = Interlocked.Add(ref _ticks, span.Ticks);
        // FindAll copies the matches first, so a callback may create another timer during the
        // loop. An alarm whose Due is null never matches, as a comparison with null is false.
        foreach (var alarm in _alarms.FindAll(alarm => alarm.Due <= now))
            alarm.Ring();
    }

    /// <summary>A timer that rings once, which is all that a time-out needs.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var alarm = new Alarm(this, () => callback(state));
        alarm.Change(dueTime, period);
        _alarms.Add(alarm);
        return alarm;
    }

    private sealed class Alarm(ManualTime time, Action callback) : ITimer
    {
        public long? Due { get; private set; }

        public void Ring()
        {
            // Cleared before the callback, so that a callback which sets the timer again keeps its
            // new due time.
            Due = null;
            callback();
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            // A due time of zero is due at once, but rings only at the next Advance.
            Due = dueTime == Timeout.InfiniteTimeSpan ? null : time.GetTimestamp() + dueTime.Ticks;
            return true;
        }

        public void Dispose() => Due = null;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
