namespace Emberhal.Engine;

/// <summary>The game's time. Every frame is one fixed step, whatever the monitor does.</summary>
public static class Clock
{
    public const int FramesPerSecond = 60;

    /// <summary>The length of a frame before the time scale is applied.</summary>
    public const float Step = 1f / FramesPerSecond;

    /// <summary>What rounding may leave of a time that has run out exactly.</summary>
    public const float Tolerance = 2e-4f;

    private static double s_levelLoadedAt;

    /// <summary>How fast game time runs; a change takes effect with the next frame.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>The game time that this frame covers.</summary>
    public static float Delta { get; private set; } = Step;

    public static int Frame { get; private set; }

    /// <summary>Game seconds since the start.</summary>
    public static float Time => (float)ExactTime;

    /// <summary>Seconds since the start, untouched by the time scale.</summary>
    public static float UnscaledTime => (float)Frame / FramesPerSecond;

    public static float SinceLevelLoad => (float)(ExactTime - s_levelLoadedAt);

    internal static double ExactTime { get; private set; }

    /// <summary>
    /// Runs a positive timer down by this frame and answers true in the frame in which it runs out.
    /// Landing on 0 counts; afterwards the timer is below 0 and rests.
    /// </summary>
    public static bool RunsOut(ref float timer)
    {
        if (timer <= 0)
            return false;
        timer -= Delta;
        if (timer > Tolerance)
            return false;
        timer = Math.Min(timer, -Tolerance);
        return true;
    }

    internal static void Advance()
    {
        Frame++;
        Delta = Step * Scale;
        ExactTime += (double)Scale / FramesPerSecond;
    }

    internal static void MarkLevelLoad() => s_levelLoadedAt = ExactTime;

    internal static void Reset() => (Scale, Delta, Frame, ExactTime, s_levelLoadedAt) = (1, Step, 0, 0, 0);
}
