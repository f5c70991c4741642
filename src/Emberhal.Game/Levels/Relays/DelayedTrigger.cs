namespace Emberhal.Game;

/// <summary>Raises its events once, a while after each time it is switched on.</summary>
public sealed class DelayedTrigger : Component
{
    public SceneEvent[] Actions = [];
    public float fInitalDelay;

    private float fTime;
    private bool _hasFired;

    /// <summary>How much of the delay has run since it was switched on, from 0 to 1.</summary>
    public float Progress => fInitalDelay > 0 ? Math.Clamp(fTime / fInitalDelay, 0, 1) : 1;

    public void EnableMeFromAnimation() => Enabled = true;

    protected override void OnEnable() => (fTime, _hasFired) = (0, false);

    protected override void OnFrame()
    {
        if (_hasFired)
            return;
        fTime += Clock.Delta;
        if (fTime < fInitalDelay - Clock.Tolerance)
            return;
        _hasFired = true;
        Actions.RaiseAll();
    }
}
