namespace Emberhal.Game;

/// <summary>Raises its event in every frame in which all its objects are switched on.</summary>
public sealed class ActiveObjectsTrigger : Component
{
    public SceneObject[] m_RequiredActive = [];
    public SceneEvent m_Trigger = new();

    protected override void OnFrame()
    {
        if (Array.TrueForAll(m_RequiredActive, static required => required.ActiveInHierarchy))
            m_Trigger.Raise();
    }
}
