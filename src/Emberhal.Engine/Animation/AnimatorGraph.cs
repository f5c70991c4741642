namespace Emberhal.Engine;

/// <summary>The states of an animator, the parameters that choose between them, and what each state drives.</summary>
[AssetFolder("animators")]
public sealed class AnimatorGraph : Asset
{
    /// <summary>Every parameter is kept as a number: a bool or a trigger is 0 or 1.</summary>
    internal Dictionary<string, float> Parameters { get; } = [];

    internal HashSet<string> Triggers { get; } = [];

    /// <summary>The first is where an animator begins.</summary>
    internal OrderedDictionary<string, AnimatorState> States { get; } = [];

    /// <summary>Transitions that lead out of every state.</summary>
    internal Transition[] FromAnyState { get; private set; } = [];

    internal string ParameterNamed(Node name) =>
        Parameters.ContainsKey(name.Text) ? name.Text : throw name.Unknown("parameter", Parameters.Keys);

    internal Transition[] ReadTransitions(Node? list) => [.. (list?.Items ?? []).Select(item => new Transition(this, item))];

    internal override void Read(Node description)
    {
        description.AllowOnly("parameters", "states", "any");
        foreach (var (name, value) in description["parameters"]?.Entries ?? [])
        {
            Parameters[name.Text] =
                value.Text switch { "trigger" or "false" => 0, "true" => 1, _ => Binder.Unscoped.Read<float>(value) };
            if (value.Text == "trigger")
                Triggers.Add(name.Text);
        }

        var states = description["states"]?.Entries is { Count: > 0 } given
            ? given
            : throw description.Error("an animator needs a state");
        foreach (var (name, _) in states)
            States[name.Text] = new AnimatorState();
        foreach (var (name, state) in states)
            States[name.Text].Read(this, state);
        FromAnyState = ReadTransitions(description["any"]);
    }
}
