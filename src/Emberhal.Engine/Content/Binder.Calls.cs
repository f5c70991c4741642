/*
 * Turns the calls written in a content file into SceneCall values. Each text is split into target,
 * operation and argument, the target is followed as a path from the binder's scope, and every
 * object found there gets its own call. For each of them the receiver is settled first, the object
 * itself or one of its components, and then the overload that suits the argument. A binder without
 * a scope cannot read a call, because following the target fails there.
 */
using System.Text.RegularExpressions;

namespace Emberhal.Engine;

// A call is written "target.Operation" or "target.Operation argument": "gate/Door.Open", "torch.Active false".
internal sealed partial class Binder
{
    public static Node TargetOf(Node call) => call.With(Split(call).Groups["target"].Value);

    /// <summary>One call for each object that the target names.</summary>
    public SceneCall[] ReadCalls(Node call, Type? eventArgument = null)
    {
        // "gate/Door.Open" has no argument group, so argument stays null here, which ReadCall
        // treats differently from an argument that says "~".
        var words = Split(call).Groups;
        var name = call.With(words["operation"].Value);
        var argument = words["argument"].Success ? call.With(words["argument"].Value) : null;
        return [.. Follow(TargetOf(call)).Select(target => ReadCall(Receiver(target, name), name, argument, eventArgument))];
    }

    /// <summary>
    /// Throws for text that does not fit, so callers can use the groups target and operation
    /// without testing them.
    /// </summary>
    private static Match Split(Node call) =>
        CallSyntax().Match(call.Text) is { Success: true } match
            ? match
            : throw call.Error($"'{call.Text}' is not a call such as gate/Door.Open");

    /// <summary>
    /// The target may not contain a dot, so the first dot ends it, while later ones belong to the
    /// argument: "torch.Fade 0.5" gives "torch", "Fade" and "0.5".
    /// </summary>
    [GeneratedRegex(@"^(?<target>[^.]+)\.(?<operation>\w+)(\s+(?<argument>.+))?$", RegexOptions.Singleline)]
    private static partial Regex CallSyntax();

    /// <summary>An operation that an object lacks goes to the one of its components that has it.</summary>
    private static SceneMember Receiver(SceneMember target, Node name)
    {
        // The target's own operation wins, even if a component has one of the same name.
        if (Operation.Named(target.GetType(), name.Text).Length > 0)
            return target;
        // A component named as target has no components to pass the call on to, so an operation it
        // lacks ends in the error below.
        IReadOnlyList<SceneMember> components = target is SceneObject holder ? holder.Components : [];
        return components.Where(component => Operation.Named(component.GetType(), name.Text).Length > 0).ToList() switch
        {
            [var only] => only,
            [] => throw name.Unknown("operation", components.Append(target).SelectMany(OperationNames)),
            _ => throw name.Error($"several components of '{target}' have '{name.Text}', so the call must name one"),
        };
    }

    private static IEnumerable<string> OperationNames(SceneMember member) => Operation.NamesOf(member.GetType());

    private SceneEvent ReadEvent(Type type, Node node)
    {
        // The event must exist before its calls are read, because ArgumentType is asked of the
        // instance.
        var sceneEvent = (SceneEvent)Activator.CreateInstance(type)!;
        sceneEvent.Calls = [.. node.Items.SelectMany(call => ReadCalls(call, sceneEvent.ArgumentType))];
        return sceneEvent;
    }

    private SceneCall ReadCall(SceneMember target, Node name, Node? argument, Type? eventArgument)
    {
        // A written argument decides first, then an overload that accepts what the event passes,
        // and last one without a parameter.
        var overloads = Operation.Named(target.GetType(), name.Text).ToList();
        if (argument is not null)
            return ReadCallWith(target, overloads.FindAll(overload => overload.Parameter is not null), name, argument);
        // IsAssignableTo answers false for null, so overloads without a parameter are passed over
        // here.
        if (eventArgument is not null
            && overloads.Find(overload => eventArgument.IsAssignableTo(overload.Parameter)) is { } passing)
            return new SceneCall(target, passing, null, TakesEventArgument: true);
        var plain = overloads.Find(overload => overload.Parameter is null)
            ?? throw name.Error($"'{name.Text}' needs an argument");
        return new SceneCall(target, plain, null, TakesEventArgument: false);
    }

    /// <summary>Inside a call, "~" is nothing and a point is written as two numbers.</summary>
    private static Node AsValue(Node argument, Type type) => argument.Text.Split(' ') switch
    {
        ["~"] => argument.With(null),
        [var x, var y] when type == typeof(Vector2) => argument.With(new List<Node> { argument.With(x), argument.With(y) }),
        _ => argument,
    };

    /// <summary>Takes the first overload whose parameter the argument can be read as.</summary>
    private SceneCall ReadCallWith(SceneMember target, List<Operation> overloads, Node name, Node argument)
    {
        // Only the first round can meet an empty list, because the retry below needs more than one
        // overload left.
        if (overloads.Count == 0)
            throw name.Error($"'{name.Text}' takes no argument");
        try
        {
            var type = overloads[0].Parameter!;
            return new SceneCall(target, overloads[0], Read(type, AsValue(argument, type)), TakesEventArgument: false);
        }
        catch (ContentException) when (overloads.Count > 1)
        {
            // Drops the overload that failed and tries the rest. With an int and then a string
            // overload, "abc" fails as int and is taken as string. The filter lets the last
            // overload's error through to the author.
            return ReadCallWith(target, overloads[1..], name, argument);
        }
    }
}
