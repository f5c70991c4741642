namespace Emberhal.Game;

/// <summary>Runs the main camera's whole picture through a material while it is enabled.</summary>
public sealed class WobblePostProcessFeature : Component
{
    public Material? effectMaterial;

    protected override void OnEnable() => Camera.Main?.Effect = effectMaterial;

    protected override void OnDisable() => Camera.Main?.Effect = null;
}
