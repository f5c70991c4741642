namespace Emberhal.Game;

public sealed class DisableAllTeleports : Component
{
    /// <summary>A teleport in a group takes its group along.</summary>
    public void DisableAll()
    {
        foreach (var teleport in World.All<Teleport>())
            (teleport.Owner.Parent ?? teleport.Owner).Active = false;
    }
}
