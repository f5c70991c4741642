namespace Emberhal.Engine;

/// <summary>Plays a graph on its object and the objects around it. It begins anew when its object is switched on again.</summary>
public sealed class Animator : Component
{
    public AnimatorGraph? Graph;
    public float Speed = 1;

    private readonly Dictionary<string, float> _parameters = [];
    private readonly Dictionary<Track, SceneMember[]> _targets = [];
    private AnimatorGraph? _running;
    private AnimatorState? _state;

    // Events up to and including this normalised time have been called.
    private float _eventsCalledUpTo;

    /// <summary>How far the current state has played: 1 at its end, and it goes on counting.</summary>
    public float NormalizedTime { get; private set; }

    private AnimatorState? Current
    {
        get
        {
            if (_running != Graph)
                Begin();
            return _state;
        }
    }

    /// <summary>A parameter that the graph does not have reads as 0, and setting it does nothing.</summary>
    public float GetFloat(string parameter) => Current is null ? 0 : _parameters.GetValueOrDefault(parameter);

    public bool GetBool(string parameter) => GetFloat(parameter) != 0;

    public void Set(string parameter, float value)
    {
        if (Current is not null && _parameters.ContainsKey(parameter))
            _parameters[parameter] = value;
    }

    public void Set(string parameter, bool value) => Set(parameter, value ? 1 : 0);

    public void SetTrigger(string parameter) => Set(parameter, true);

    public void SetTrue(string parameter) => Set(parameter, true);

    public void SetFalse(string parameter) => Set(parameter, false);

    public void Play(string state)
    {
        if (Current is not null)
            Enter(Graph!.States[state], 0);
    }

    /// <summary>Plays the current state again from a normalised time.</summary>
    public void Replay(float normalizedTime)
    {
        if (Current is { } state)
            Enter(state, normalizedTime);
    }

    internal override void CheckContent()
    {
        foreach (var state in Graph?.States.Values.ToArray() ?? [])
        {
            if (Array.Find(state.Tracks, track => track.FindTargets(Owner).Length == 0) is { } lost)
                throw ObjectPath.Lost(Owner, lost.Path);
            foreach (var (_, call) in state.Events)
                new Binder(Owner).ReadCalls(call);
        }
    }

    protected override void OnDisable()
    {
        if (!Owner.ActiveInHierarchy)
            (_running, _state) = (null, null);
    }

    private protected override void OnAnimate()
    {
        if (Current is null)
            return;
        TakeOpenTransition();
        var state = _state!;
        NormalizedTime = state.PositionParameter is { } position ? _parameters[position] : Advanced(state);
        Show(state);
        CallEvents(state);
    }

    private void Begin()
    {
        (_running, _state) = (Graph, null);
        _targets.Clear();
        _parameters.Clear();
        if (Graph is null)
            return;
        foreach (var (name, value) in Graph.Parameters)
            _parameters[name] = value;
        Enter(Graph.States.GetAt(0).Value, 0);
    }

    private void Enter(AnimatorState state, float normalizedTime) =>
        (_state, NormalizedTime, _eventsCalledUpTo) = (state, normalizedTime, float.BitDecrement(normalizedTime));

    private void TakeOpenTransition()
    {
        if ((FirstOpen(Graph!.FromAnyState) ?? FirstOpen(_state!.Transitions)) is not { } transition)
            return;
        foreach (string trigger in transition.Triggers)
            _parameters[trigger] = 0;
        Enter(transition.Target, 0);
    }

    private Transition? FirstOpen(Transition[] transitions)
    {
        foreach (var transition in transitions)
        {
            // A condition that simply stays true must not restart its own state in every frame.
            if ((transition.Target != _state || transition.Triggers.Length > 0) && transition.IsOpen(_parameters, NormalizedTime))
                return transition;
        }
        return null;
    }

    private float Advanced(AnimatorState state)
    {
        float step = Clock.Delta * Speed * (state.SpeedParameter is { } speed ? _parameters[speed] : 1) / state.Length;
        return step >= 0 || state.Loops ? NormalizedTime + step : Math.Max(0, Math.Min(NormalizedTime, 1) + step);
    }

    private void Show(AnimatorState state)
    {
        float time = NormalizedTime + (state.OffsetParameter is { } offset ? _parameters[offset] : 0);
        float seconds = (state.Loops ? Maths.Wrap(time, 1) : Maths.Clamp01(time)) * state.Length;
        foreach (var track in state.Tracks)
        {
            if (!_targets.TryGetValue(track, out var targets))
                _targets[track] = targets = track.FindTargets(Owner);
            foreach (var target in targets)
            {
                if (target.Exists())
                    track.Apply(target, seconds);
            }
        }
    }

    /// <summary>Calls every event that the clip has passed since the last frame, however far it jumped.</summary>
    private void CallEvents(AnimatorState state)
    {
        var (from, to) = (_eventsCalledUpTo, NormalizedTime);
        _eventsCalledUpTo = to;
        if (state.Events.Length == 0)
            return;
        for (int lap = state.Loops ? Math.Max(0, (int)from - 1) : 0; lap <= (state.Loops ? (int)to : 0); lap++)
        {
            foreach (var (time, call) in state.Events)
            {
                if (from < lap + time && lap + time <= to)
                    Call(call);
            }
        }
    }

    // Targets are looked for when the event comes, because a graph that is handed from object to object may not find all.
    private void Call(Node call)
    {
        if (ObjectPath.Follow(Owner, Binder.TargetOf(call).Text).Count == 0)
            return;
        foreach (var bound in new Binder(Owner).ReadCalls(call))
            bound.Make(null);
    }
}
