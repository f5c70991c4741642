namespace Emberhal.Game;

/// <summary>Keeps its line on the left edge of the quad above it.</summary>
public sealed class SplitScreenLine : Component
{
    protected override void OnEnable() => App.BeforeDrawing += FollowEdge;

    protected override void OnDisable() => App.BeforeDrawing -= FollowEdge;

    private void FollowEdge()
    {
        if (GetInParents<RenderTextureMesh>() is not { } mesh)
            return;
        var points = Require<LineRenderer>().Points;
        (points[0], points[1]) = (mesh.lowerLeft.Position, mesh.upperLeft.Position);
    }
}
