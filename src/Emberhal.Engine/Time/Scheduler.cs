/*
 * Holds routines and delayed calls in two lists, which the Run methods work through as their waits
 * end. Stopping a routine leaves it in its list until RunRoutines has finished its pass, so
 * indices stay valid while steps start or stop others.
 */
namespace Emberhal.Engine;

/// <summary>Keeps the routines and delayed calls of all components.</summary>
internal static class Scheduler
{
    private static readonly List<Routine> s_routines = [];
    private static readonly List<DelayedCall> s_calls = [];

    public static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsGone || !owner.Owner.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so that StopRoutinesOf also finds it when that step
        // switches the owner off.
        s_routines.Add(routine);
        routine.Resume();
        return routine;
    }

    public static void Delay(Component owner, float seconds, Action call) =>
        s_calls.Add(new DelayedCall(owner, Wait.Seconds(seconds), call));

    public static void StopRoutinesOf(Component owner)
    {
        for (int i = 0, count = s_routines.Count; i < count; i++)
        {
            if (s_routines[i].Owner == owner)
                s_routines[i].Stop();
        }
    }

    public static void CancelCallsOf(Component owner) => s_calls.RemoveAll(call => call.Owner == owner);

    public static void RunDelayedCalls()
    {
        s_calls.RemoveAll(static call => call.Owner.IsGone);
        // The search starts afresh after each call, because a call may add or cancel others. A new
        // delay is due next frame at the earliest, so the loop ends.
        for (int due; (due = s_calls.FindIndex(static call => call.Wait.IsOver)) >= 0;)
        {
            var call = s_calls[due];
            s_calls.RemoveAt(due);
            if (!call.Owner.IsGone)
                Failures.Guard(call.Owner, call.Action, static action => action());
        }
    }

    public static void RunRoutines(bool atFrameEnd)
    {
        // Routines started during this pass lie beyond the count; Start has already run their
        // first step.
        for (int i = 0, count = s_routines.Count; i < count; i++)
        {
            if (s_routines[i].IsDue(atFrameEnd))
                s_routines[i].Resume();
        }
        s_routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public static void Reset()
    {
        s_routines.Clear();
        s_calls.Clear();
    }

    private readonly record struct DelayedCall(Component Owner, Wait Wait, Action Action);
}
