namespace Emberhal.Engine;

/// <summary>A list of calls that a content file configures, followed by the listeners that code has added.</summary>
public class SceneEvent
{
    public event Action? Raised;

    /// <summary>Whether the content file wired anything to this event; listeners added in code do not count.</summary>
    public bool HasConfiguredCalls => Calls.Length > 0;

    internal SceneCall[] Calls { get; set; } = [];

    internal virtual Type? ArgumentType => null;

    public void Raise() => Raise(null);

    /// <summary>An event of the same kind without calls or listeners.</summary>
    internal virtual SceneEvent Blank() => new();

    private protected void Raise(object? argument)
    {
        foreach (var call in Calls)
            call.Make(argument);
        Raised?.Invoke();
    }
}

/// <summary>A scene event that hands a value to the operations that are configured without one.</summary>
public class SceneEvent<T> : SceneEvent
{
    public event Action<T>? RaisedWith;

    internal override Type ArgumentType => typeof(T);

    public void Raise(T argument)
    {
        Raise((object?)argument);
        RaisedWith?.Invoke(argument);
    }

    internal override SceneEvent Blank() => (SceneEvent)Activator.CreateInstance(GetType())!;
}

internal sealed record SceneCall(SceneMember Target, Operation Operation, object? Argument, bool TakesEventArgument)
{
    public void Make(object? eventArgument)
    {
        if (Target.Exists())
            Operation.Invoke(Target, TakesEventArgument ? eventArgument : Argument);
    }
}
