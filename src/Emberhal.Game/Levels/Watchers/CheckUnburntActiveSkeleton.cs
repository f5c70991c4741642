namespace Emberhal.Game;

/// <summary>Tells in every frame whether anything in the level is going to rise again.</summary>
public sealed class CheckUnburntActiveSkeleton : Component
{
    public SceneEvent OnSkeletonThere = new();
    public SceneEvent OnSkeletonGone = new();

    protected override void OnFrame() => (WillAnyoneRevive() ? OnSkeletonThere : OnSkeletonGone).Raise();

    private static bool WillAnyoneRevive()
    {
        foreach (var unit in World.All<GameUnit>())
        {
            if (unit.WillRevive())
                return true;
        }
        return false;
    }
}
