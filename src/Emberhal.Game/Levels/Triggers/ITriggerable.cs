namespace Emberhal.Game;

/// <summary>Anything that can be set off.</summary>
public abstract class ITriggerable : Component
{
    public abstract void DoTrigger();
}
