namespace Emberhal.Game;

/// <summary>Raises its event every time it is switched on.</summary>
public sealed class ActivationEvent : Component
{
    public SceneEvent m_OnActivate = new();

    protected override void OnEnable() => m_OnActivate.Raise();
}
