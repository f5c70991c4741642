namespace Emberhal.Game;

/// <summary>Lets an animation that many objects share raise events that each scene wires up for itself.</summary>
public sealed class AnimatorEventToSceneEvent : Component
{
    public SceneEvent m_Event = new();
    public SceneEvent m_Event2 = new();

    public void InvokeEvent() => m_Event.Raise();

    public void InvokeEvent2() => m_Event2.Raise();
}
