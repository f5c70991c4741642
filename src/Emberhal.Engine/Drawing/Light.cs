namespace Emberhal.Engine;

public enum LightKind { Point, Global }

public sealed class Light : Component
{
    public LightKind Kind;
    public Color Color = Color.White;
    public float Intensity = 1;

    /// <summary>A point light is at full strength within its inner radius and has faded out at its outer one.</summary>
    public float InnerRadius;
    public float OuterRadius = 3;

    public bool CastsShadows;

    /// <summary>
    /// The layers it lights; all of them when the list is empty. A layer without any light shows its own colours.
    /// </summary>
    public SortingLayer[] Layers = [];
}
