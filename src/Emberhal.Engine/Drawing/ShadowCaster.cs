namespace Emberhal.Engine;

/// <summary>A box around its object that point lights do not shine through while it is enabled.</summary>
public sealed class ShadowCaster : Component
{
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
}
