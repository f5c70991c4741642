namespace Emberhal.Game;

/// <summary>Lets the animation of a sliding wall tell the level when it begins and when it is done.</summary>
public sealed class SecretPassage : Component
{
    public SceneEvent OnDoorOpenStart = new();
    public SceneEvent OnDoorOpenFinsih = new();

    public void CallDoorOpenStart() => OnDoorOpenStart.Raise();

    public void CallDoorOpenFinish() => OnDoorOpenFinsih.Raise();
}
