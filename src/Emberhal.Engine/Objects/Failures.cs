namespace Emberhal.Engine;

/// <summary>An exception in one component's step, in a run that must not go on after one.</summary>
public sealed class StepFailedException(string message, Exception cause) : Exception(message, cause);

/// <summary>Keeps one component's failure from ending the frame.</summary>
internal static class Failures
{
    public static bool AreFatal { get; set; }

    public static void Guard<T>(object source, T argument, Action<T> step)
    {
        try
        {
            step(argument);
        }
        catch (Exception failure) when (IsNew(failure))
        {
            Report(source, failure);
        }
    }

    /// <summary>Tells each listener of an event, whatever became of those before it.</summary>
    public static void Announce<T>(Action<T>? listeners, T news)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener.Method, news, listener);
    }

    /// <inheritdoc cref="Announce{T}"/>
    public static void Announce(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener.Method, listener, static call => call());
    }

    /// <summary>Broken content ends every run, and a fatal failure passes through the steps that led to it.</summary>
    public static bool IsNew(Exception failure) => failure is not (StepFailedException or ContentException);

    public static void Report(object source, Exception failure)
    {
        Log.Error($"{source}: {failure}");
        if (AreFatal)
            throw new StepFailedException($"{source} failed: {failure.Message}", failure);
    }
}
