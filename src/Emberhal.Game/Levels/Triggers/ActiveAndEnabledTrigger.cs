namespace Emberhal.Game;

/// <summary>Down for as long as it is switched on.</summary>
public sealed class ActiveAndEnabledTrigger : ITrigger
{
    public SceneEvent OnTrigger = new();

    public override bool IsDown() => IsRunning;

    public override SceneEvent GetTriggerDownEvent() => OnTrigger;

    protected override void OnEnable() => OnTrigger.Raise();
}
