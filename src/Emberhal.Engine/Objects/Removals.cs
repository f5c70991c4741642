/*
 * Collects removal requests in a queue for the next CarryOut and a list of timed ones, which move
 * to the queue when their wait is over. CarryOut then removes the queued members and has the world
 * compacted.
 */
namespace Emberhal.Engine;

/// <summary>What waits to be removed at the end of this frame or a later one.</summary>
internal static class Removals
{
    private static readonly Queue<SceneMember> s_due = [];
    private static readonly List<(SceneMember Member, Wait Wait)> s_timed = [];

    public static void Request(SceneMember member, float seconds)
    {
        if (!member.Owner.IsInWorld)
            throw new InvalidOperationException($"{member} belongs to a template and cannot be removed.");
        if (seconds > 0)
        {
            // Not doomed yet, so the member goes on taking steps until its time is up.
            s_timed.Add((member, Wait.Seconds(seconds)));
            return;
        }
        member.IsDoomed = true;
        s_due.Enqueue(member);
    }

    public static void CarryOut()
    {
        foreach (var (member, wait) in s_timed)
        {
            if (wait.IsOver)
                s_due.Enqueue(member);
        }
        s_timed.RemoveAll(static entry => entry.Wait.IsOver || entry.Member.IsGone);

        // Removals requested by the steps that run here join the queue and are carried out in the
        // same call.
        while (s_due.TryDequeue(out var member))
            member.RemoveNow();
        World.Compact();
    }

    public static void Reset()
    {
        s_due.Clear();
        s_timed.Clear();
    }
}
