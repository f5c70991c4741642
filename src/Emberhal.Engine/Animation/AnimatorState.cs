namespace Emberhal.Engine;

/// <summary>One clip with the ways out of it.</summary>
internal sealed class AnimatorState
{
    /// <summary>In seconds.</summary>
    public float Length { get; private set; } = 1;

    public bool Loops { get; private set; }

    /// <summary>The parameter that multiplies its speed.</summary>
    public string? SpeedParameter { get; private set; }

    /// <summary>The parameter that gives its normalised time outright.</summary>
    public string? PositionParameter { get; private set; }

    /// <summary>The parameter that shifts what is shown by a share of the clip.</summary>
    public string? OffsetParameter { get; private set; }

    public Track[] Tracks { get; private set; } = [];

    /// <summary>In ascending order of their normalised time.</summary>
    public (float Time, Node Call)[] Events { get; private set; } = [];

    public Transition[] Transitions { get; private set; } = [];

    public void Read(AnimatorGraph graph, Node state)
    {
        state.AllowOnly("length", "loop", "speed", "position", "offset", "tracks", "events", "next");
        Length = state["length"] is { } length ? Math.Max(Binder.Unscoped.Read<float>(length), 1e-3f) : 1;
        Loops = state["loop"] is { } loop && Binder.Unscoped.Read<bool>(loop);
        (SpeedParameter, PositionParameter, OffsetParameter) = (Parameter("speed"), Parameter("position"), Parameter("offset"));
        Tracks = [.. (state["tracks"]?.Entries ?? []).Select(track => Track.Read(track.Key, track.Value, Length))];
        Events =
        [
            .. from entry in state["events"]?.Entries ?? []
               let time = ReadEventTime(entry.Key)
               orderby time
               from call in entry.Value.Items
               select (time, call),
        ];
        Transitions = graph.ReadTransitions(state["next"]);

        string? Parameter(string key) => state[key] is { } parameter ? graph.ParameterNamed(parameter) : null;
    }

    private float ReadEventTime(Node seconds) =>
        Binder.Unscoped.Read<float>(seconds) / Length is var time and >= 0 and <= 1
            ? time
            : throw seconds.Error($"the event at {seconds.Text} lies outside the state's length");
}
