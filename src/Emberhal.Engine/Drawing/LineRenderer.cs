namespace Emberhal.Engine;

/// <summary>A line through points of the world.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector2[] Points = new Vector2[2];
    public float Width = 0.06f;
    public Color Color = Color.White;
}
