namespace Emberhal.Engine;

/// <summary>
/// Shows the images and labels at and below its object in the world, sorted among the sprites. Pointers pass through it.
/// </summary>
public sealed class WorldCanvas : Renderer
{
    public WorldCanvas() => (Layer, Lit) = (SortingLayer.TextBubbles, false);
}
