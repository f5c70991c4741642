/*
 * Turns the description of a state change into a target state and tests on named float parameters.
 * The constructor resolves names against the graph and throws on an unknown target or a malformed
 * condition, so IsOpen only has to evaluate. "ended" becomes a flag instead of a test, since it
 * depends on the clip's time and not on a parameter.
 */
namespace Emberhal.Engine;

/// <summary>
/// A way into a state: { to: State, when: [conditions] }, or only the state's name for "when the clip has ended".
/// A condition is "open", "not open", "stance = 2", "speed > 0.5", "speed &lt; 0.5" or "ended".
/// </summary>
internal sealed class Transition
{
    private const string Ended = "ended";

    private readonly List<(string Parameter, Func<float, bool> Holds)> _conditions = [];
    private readonly bool _waitsForEnd;

    public Transition(AnimatorGraph graph, Node description)
    {
        if (description.IsMap)
            description.AllowOnly("to", "when");
        var target = description.IsText ? description : description["to"] ?? throw description.Error("a transition needs 'to'");
        Target = graph.States.GetValueOrDefault(target.Text) ?? throw target.Unknown("state", graph.States.Keys);

        var conditions = description.IsText ? [] : description["when"]?.Items ?? [];
        // With no conditions the clip's end is the only gate; with others but no "ended", the way
        // can open mid-clip.
        _waitsForEnd = conditions.Count == 0 || conditions.Exists(condition => condition.Text == Ended);
        foreach (var condition in conditions.Where(condition => condition.Text != Ended))
        {
            var (name, holds) = ReadCondition(condition);
            _conditions.Add((graph.ParameterNamed(condition.With(name)), holds));
        }
        Triggers = [.. _conditions.Select(condition => condition.Parameter).Where(graph.Triggers.Contains)];
    }

    public AnimatorState Target { get; }

    /// <summary>The triggers that taking it uses up.</summary>
    public string[] Triggers { get; }

    public bool IsOpen(Dictionary<string, float> parameters, float normalizedTime)
    {
        foreach (var (parameter, holds) in _conditions)
        {
            // One failed test is enough to refuse, and a parameter missing from the dictionary
            // throws.
            if (!holds(parameters[parameter]))
                return false;
        }
        return !_waitsForEnd || normalizedTime >= 1;
    }

    private static (string Parameter, Func<float, bool> Holds) ReadCondition(Node condition)
    {
        string[] words = condition.Text.Split(' ');
        float limit = words.Length == 3 ? Binder.Unscoped.Read<float>(condition.With(words[2])) : 0;
        // "speed > 0.5" splits into three words and yields speed with the test value > 0.5, so
        // exactly 0.5 stays shut. A doubled space in it makes four words, which match no pattern.
        return words switch
        {
            [var name] => (name, value => value != 0),
            ["not", var name] => (name, value => value == 0),
            [var name, "=", _] => (name, value => value == limit),
            [var name, ">", _] => (name, value => value > limit),
            [var name, "<", _] => (name, value => value < limit),
            _ => throw condition.Error($"'{condition.Text}' is not a condition such as 'open', 'not open' or 'stance = 2'"),
        };
    }
}
