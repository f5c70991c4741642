namespace Emberhal.Game;

/// <summary>Reshapes the quad below it by four corner objects, while its picture stays where it is.</summary>
public sealed class RenderTextureMesh : Component
{
    private static readonly Vector2[] originalQuadVertices =
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];

    public SceneObject lowerLeft = null!, lowerRight = null!, upperLeft = null!, upperRight = null!;

    private SceneObject[] _corners = [];

    protected override void OnCreate()
    {
        _corners = [lowerLeft, lowerRight, upperLeft, upperRight];
        for (int i = 0; i < _corners.Length; i++)
            _corners[i].LocalPosition = originalQuadVertices[i];
    }

    protected override void OnLateFrame()
    {
        if (GetInChildren<TexturedQuad>() is not { } quad)
            return;
        for (int i = 0; i < _corners.Length; i++)
        {
            quad.Corners[i] = _corners[i].LocalPosition;
            quad.TextureCoordinates[i] = _corners[i].LocalPosition + new Vector2(0.5f);
        }
    }
}
