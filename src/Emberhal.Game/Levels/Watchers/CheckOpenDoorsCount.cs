namespace Emberhal.Game;

/// <summary>Raises its event once, when exactly so many doors of the level are open.</summary>
public sealed class CheckOpenDoorsCount : Component
{
    public int requiredOpenDoors = 3;
    public SceneEvent m_OnCounterReached = new();

    private bool wasInvoked;

    protected override void OnFrame()
    {
        if (wasInvoked || CountOpenDoors() != requiredOpenDoors)
            return;
        wasInvoked = true;
        m_OnCounterReached.Raise();
    }

    private static int CountOpenDoors()
    {
        int count = 0;
        foreach (var door in World.All<Door>())
            count += door.IsOpen() ? 1 : 0;
        return count;
    }
}
