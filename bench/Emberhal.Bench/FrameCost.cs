using Microsoft.Win32.SafeHandles;

namespace Emberhal.Bench;

/// <summary>
/// What the thread that runs the game spent a stretch of time on, by the runtime's own counts and the system's: its processor
/// time (the rest it waited, for another thread, a lock or the system), the collections and the time that they held every
/// thread, the methods that it compiled, and the bytes that it read from files. All times are in milliseconds. Of the time
/// off the processor, the system tells how much the thread was ready to run but had to wait for a processor, which is what
/// a busy machine costs it; the rest it was blocked, on another of the game's threads, a lock, a file or the graphics.
/// </summary>
internal readonly record struct FrameCost(
    double Time, double Processor, double Queued, int Collections, int Generation, double Paused, long Compiled, double Compiling, long Read,
    long Allocated, long AllocatedElsewhere)
{
    public override string ToString()
    {
        List<string> parts =
        [
            $"{Time:F1} ms: {Processor:F1} on the processor, {Queued:F1} ready while others ran, " +
                $"{Math.Max(Time - Processor - Queued, 0):F1} blocked",
        ];
        parts.Add($"{Allocated / 1024.0:F0} kB allocated here and {AllocatedElsewhere / 1024.0:F0} kB on other threads");
        if (Collections > 0)
            parts.Add($"{Collections} collections up to generation {Generation} holding {Paused:F1}");
        if (Compiled > 0)
            parts.Add($"{Compiled} methods compiled in {Compiling:F1}");
        if (Read > 0)
            parts.Add($"{Read / 1024.0:F0} kB read");
        return string.Join(", ", parts);
    }

    /// <summary>Counts from here on, on the thread that makes it.</summary>
    /// <remarks>Without asking the system, which takes longer than some frames, the time that others ran counts as blocked.</remarks>
    public sealed class Meter(bool asksTheSystem = true)
    {
        private readonly SafeFileHandle? _io = asksTheSystem ? File.OpenHandle("/proc/thread-self/io") : null;
        private readonly SafeFileHandle? _schedule = asksTheSystem ? File.OpenHandle("/proc/thread-self/schedstat") : null;
        private readonly byte[] _text = new byte[512];
        private long _start, _readStart;
        private double _processorStart, _queuedStart, _pausedStart, _compilingStart;
        private int _collectionsStart, _gen1Start, _gen2Start;
        private long _compiledStart, _allocatedStart, _allAllocatedStart;

        public void Start()
        {
            _readStart = BytesRead(countingThisRead: true);
            _compiledStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            _compilingStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            (_collectionsStart, _gen1Start, _gen2Start) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            _pausedStart = GC.GetTotalPauseDuration().TotalMilliseconds;
            (_allocatedStart, _allAllocatedStart) = (GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes());
            _processorStart = Timing.ThreadTime();
            _queuedStart = Queued();
            _start = Stopwatch.GetTimestamp();
        }

        public FrameCost Stop()
        {
            double time = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
            double processor = Timing.ThreadTime() - _processorStart;
            double queued = Queued() - _queuedStart;
            int collections = GC.CollectionCount(0) - _collectionsStart;
            int generation = GC.CollectionCount(2) > _gen2Start ? 2 : GC.CollectionCount(1) > _gen1Start ? 1 : 0;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedStart;
            long allAllocated = GC.GetTotalAllocatedBytes() - _allAllocatedStart;
            return new FrameCost(
                time, processor, queued, collections, generation, GC.GetTotalPauseDuration().TotalMilliseconds - _pausedStart,
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _compiledStart,
                System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - _compilingStart,
                BytesRead(countingThisRead: false) - _readStart, allocated, Math.Max(allAllocated - allocated, 0));
        }

        /// <summary>The second of the figures of the system's schedule: the time spent ready in a queue.</summary>
        private double Queued()
        {
            if (_schedule is null)
                return 0;
            var figures = _text.AsSpan(0, RandomAccess.Read(_schedule, _text, 0));
            figures = figures[(figures.IndexOf((byte)' ') + 1)..];
            return Number(figures[..figures.IndexOf((byte)' ')]) / 1e6;
        }

        private static long Number(ReadOnlySpan<byte> digits)
        {
            long number = 0;
            foreach (byte digit in digits)
                number = number * 10 + digit - '0';
            return number;
        }

        /// <summary>The first line of the system's account, which does not count the read that asks for it yet.</summary>
        private long BytesRead(bool countingThisRead)
        {
            if (_io is null)
                return 0;
            int length = RandomAccess.Read(_io, _text, 0);
            var line = _text.AsSpan(0, length);
            line = line[(line.IndexOf((byte)' ') + 1)..];
            long bytes = Number(line[..line.IndexOf((byte)'\n')]);
            return countingThisRead ? bytes + length : bytes;
        }
    }
}
