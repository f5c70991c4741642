namespace Emberhal.Game;

/// <summary>Anything that can be down: a plate, a lever, a rightly filled niche, a counter at its goal.</summary>
public abstract class ITrigger : Component
{
    public abstract bool IsDown();

    public abstract SceneEvent GetTriggerDownEvent();
}

/// <summary>Anything that can be set off.</summary>
public abstract class ITriggerable : Component
{
    public abstract void DoTrigger();
}
