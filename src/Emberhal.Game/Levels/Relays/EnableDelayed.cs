namespace Emberhal.Game;

/// <summary>Switches an object on or off some time after it was enabled itself.</summary>
public sealed class EnableDelayed : Component
{
    public SceneObject? m_Target;

    /// <summary>A negative delay never ends.</summary>
    public float fDelay = -1;
    public bool setTargetEnabled;

    private float fTimer;

    public void Enable1Sec(bool enable) => (setTargetEnabled, fDelay, fTimer) = (enable, 1, 1);

    protected override void OnEnable() => fTimer = fDelay;

    protected override void OnFrame()
    {
        if (fTimer < 0)
            return;
        fTimer -= Clock.Delta;
        if (fTimer > Clock.Tolerance)
            return;
        fTimer = -1;
        m_Target.OrNull()?.Active = setTargetEnabled;
    }
}
