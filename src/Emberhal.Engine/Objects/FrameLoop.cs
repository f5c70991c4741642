/*
 * Sorts components into passes by the steps their types override, and runs those passes in
 * FrameOrder. Register puts a component among the arrivals of its passes, and NoteAwake queues it
 * for its start step. RunFramePass empties that queue as it goes, so that newcomers are started
 * and stepped within the same frame, while the later passes start whatever is waiting before they
 * begin. LastFrameStepped keeps a component from taking two frame steps in one frame.
 */
using System.Reflection;

namespace Emberhal.Engine;

/// <summary>Gives the components their start, frame, animation and late steps.</summary>
internal static class FrameLoop
{
    /// <summary>
    /// The order of RepeatedSteps counts: the first is the frame pass, and the rest run after it in
    /// sequence.
    /// </summary>
    private static readonly Pass[] s_passes = [.. Component.RepeatedSteps.Select(step => new Pass(step.Step, step.Run))];
    private static readonly Dictionary<Type, Pass[]> s_passesOf = [];
    private static readonly Queue<Component> s_newlyAwake = [];
    private static readonly Queue<Component> s_latecomers = [];

    private static Pass FramePass => s_passes[0];

    public static void Register(Component component)
    {
        foreach (var pass in PassesOf(component.GetType()))
            pass.Arrivals.Add(component);
    }

    public static void NoteAwake(Component component) => s_newlyAwake.Enqueue(component);

    public static void RunStartSteps()
    {
        while (s_newlyAwake.TryDequeue(out var component))
            component.MakeReady();
    }

    public static void RunFramePass()
    {
        foreach (var component in FramePass.InOrder())
        {
            // Starting one newcomer starts all that wait and queues them as latecomers. This one
            // is stepped right below in its proper place; when the queue reaches it later,
            // StepOnce sees the current frame's number on it and skips it.
            if (component.AwaitsStart)
                StartLatecomers();
            StepOnce(component);
        }

        // Whatever the pass switched on still gets its step, so that a key press moves the character in the same frame.
        StartLatecomers();
        while (s_latecomers.TryDequeue(out var latecomer))
        {
            StepOnce(latecomer);
            // The step just taken may have woken more components, which then join the queue that
            // this loop is emptying.
            StartLatecomers();
        }
    }

    public static void RunAnimationAndLatePasses()
    {
        foreach (var pass in s_passes.AsSpan(1))
        {
            RunStartSteps();
            foreach (var component in pass.InOrder())
            {
                if (component.MakeReady())
                    Step(component, pass);
            }
        }
        RunStartSteps();
    }

    public static void Compact()
    {
        // InOrder merges the arrivals first, so those already gone are dropped too. This must not
        // run during a pass, which enumerates the same list.
        foreach (var pass in s_passes)
            pass.InOrder().RemoveAll(static component => component.IsGone);
    }

    public static void Reset()
    {
        s_newlyAwake.Clear();
        s_latecomers.Clear();
        foreach (var pass in s_passes)
            pass.InOrder().Clear();
    }

    /// <summary>All of them start before the first is stepped, because it may rely on those that came with it.</summary>
    private static void StartLatecomers()
    {
        while (s_newlyAwake.TryDequeue(out var component))
        {
            if (component.MakeReady() && PassesOf(component.GetType()).Contains(FramePass))
                s_latecomers.Enqueue(component);
        }
    }

    private static void StepOnce(Component component)
    {
        if (component.LastFrameStepped == Clock.Frame || !component.MakeReady())
            return;
        component.LastFrameStepped = Clock.Frame;
        Step(component, FramePass);
    }

    /// <summary>Behind a modal screen a component sees the devices at rest; within it, as they are.</summary>
    private static void Step(Component component, Pass pass)
    {
        Input.ReadFor(component);
        Failures.Guard(component, component, pass.Run);
        Input.ReadFor(null);
    }

    private static Pass[] PassesOf(Type type) =>
        s_passesOf.TryGetValue(type, out var passes) ? passes : s_passesOf[type] = FindPassesOf(type);

    private static Pass[] FindPassesOf(Type type) => [.. s_passes.Where(pass => pass.IsTakenBy(type))];

    /// <summary>The components that override one step.</summary>
    private sealed class Pass(string step, Action<Component> run)
    {
        private readonly List<Component> _members = [];

        public Action<Component> Run => run;

        public List<Component> Arrivals { get; } = [];

        /// <summary>
        /// Reflection finds the most derived override, so a type that overrides only OnLateFrame is
        /// taken by the late pass alone.
        /// </summary>
        public bool IsTakenBy(Type type) =>
            type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType != typeof(Component);

        public List<Component> InOrder()
        {
            // Arrivals are merged only here, because inserting them during a pass would break its
            // enumeration. Searching from the end keeps equals in order of arrival: with members
            // of order 0, 0 and 5, a new 0 goes to index 2.
            foreach (var arrival in Arrivals)
            {
                int at = _members.Count;
                while (at > 0 && _members[at - 1].FrameOrder > arrival.FrameOrder)
                    at--;
                _members.Insert(at, arrival);
            }
            Arrivals.Clear();
            return _members;
        }
    }
}
