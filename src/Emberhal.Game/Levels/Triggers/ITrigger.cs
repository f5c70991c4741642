namespace Emberhal.Game;

/// <summary>Anything that can be down: a plate, a lever, a rightly filled niche, a counter at its goal.</summary>
public abstract class ITrigger : Component
{
    public abstract bool IsDown();

    public abstract SceneEvent GetTriggerDownEvent();
}
