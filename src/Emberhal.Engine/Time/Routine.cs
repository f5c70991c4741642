namespace Emberhal.Engine;

/// <summary>
/// Work of a component that is spread over frames. It stops when its object is switched off or removed,
/// and then lets go of whatever its steps hold in a "using".
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;
    private bool _isMidStep;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _steps = steps.GetEnumerator();
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    public void Stop()
    {
        IsRunning = false;
        if (!_isMidStep)
            _steps.Dispose();
    }

    internal bool IsDue(bool atFrameEnd) => IsRunning && _steps.Current.ForFrameEnd == atFrameEnd && _steps.Current.IsOver;

    internal void Resume()
    {
        bool goesOn = false;
        _isMidStep = true;
        try
        {
            goesOn = _steps.MoveNext();
        }
        catch (Exception failure) when (Failures.IsNew(failure))
        {
            Failures.Report(Owner, failure);
        }
        finally
        {
            _isMidStep = false;
            if (!goesOn || !IsRunning)
                Stop();
        }
    }
}
