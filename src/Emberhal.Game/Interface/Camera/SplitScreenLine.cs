namespace Emberhal.Game;

/// <summary>Keeps its line on the left edge of the quad above it; further points go on round the quad.</summary>
public sealed class SplitScreenLine : Component
{
    protected override void OnEnable() => App.BeforeDrawing += FollowEdge;

    protected override void OnDisable() => App.BeforeDrawing -= FollowEdge;

    private void FollowEdge()
    {
        if (GetInParents<RenderTextureMesh>() is not { } mesh)
            return;
        var points = Require<LineRenderer>().Points;
        ReadOnlySpan<SceneObject> corners = [mesh.lowerLeft, mesh.upperLeft, mesh.upperRight, mesh.lowerRight];
        for (int i = 0; i < points.Length; i++)
            points[i] = corners[i % corners.Length].Position;
    }
}
