namespace Emberhal.Engine;

/// <summary>Work of a component that is spread over frames. It stops when its object is switched off or removed.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _steps = steps.GetEnumerator();
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    public void Stop() => IsRunning = false;

    internal bool IsDue(bool atFrameEnd) => IsRunning && _steps.Current.ForFrameEnd == atFrameEnd && _steps.Current.IsOver;

    internal void Resume()
    {
        try
        {
            if (!_steps.MoveNext())
                Stop();
        }
        catch (Exception failure) when (Failures.IsNew(failure))
        {
            Stop();
            Failures.Report(Owner, failure);
        }
    }
}
