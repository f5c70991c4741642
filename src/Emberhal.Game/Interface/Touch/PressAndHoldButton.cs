namespace Emberhal.Game;

/// <summary>Raises its event in every frame in which a pointer holds it down.</summary>
public sealed class PressAndHoldButton : Component, IPressTarget
{
    public SceneEvent OnHold = new();

    private bool ispressed;

    public void OnPointerDown(Pointer pointer) => ispressed = true;

    public void OnPointerUp(Pointer pointer) => ispressed = false;

    protected override void OnFrame()
    {
        if (ispressed)
            OnHold.Raise();
    }

    protected override void OnDisable() => ispressed = false;
}
