namespace Emberhal.Engine;

public enum StartupPhase
{
    /// <summary>
    /// Puts process-wide state back to what a new process has. Every type with changing statics needs such a hook.
    /// </summary>
    ResetStatics,
    BeforeFirstScene,
    AfterFirstScene,
}

/// <summary>Marks a static method without parameters that runs whenever the application starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupHookAttribute(StartupPhase phase) : Attribute
{
    public StartupPhase Phase => phase;
}
