namespace Emberhal.Game;

/// <summary>Lines up a pair of teleports, and shows a marker in place of one that is only arrived at.</summary>
public sealed class TeleportEditorFix : Component
{
    public SceneObject Tel1 = null!;
    public SceneObject Tel2 = null!;
    public SceneObject Tar1 = null!;
    public SceneObject Tar2 = null!;

    protected override void OnStart()
    {
        Arrange(Tel1, marker: Tar1, partner: Tel2);
        Arrange(Tel2, marker: Tar2, partner: Tel1);
    }

    private static void Arrange(SceneObject teleport, SceneObject marker, SceneObject partner)
    {
        marker.Position = teleport.Position = GameManager.Current.SnapToGridPosition(teleport.Position);
        marker.Active = !teleport.ActiveInHierarchy && partner.Get<Teleport>()?.Target == teleport;
    }
}
