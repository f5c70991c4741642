namespace Emberhal.Engine;

/// <summary>The layers of the picture, from back to front.</summary>
public enum SortingLayer { Ground, Default, TopSurfaceOfDoorFrames, TextBubbles }

/// <summary>A component that shows something in the world while it is enabled.</summary>
public abstract class Renderer : Component
{
    public SortingLayer Layer = SortingLayer.Default;

    /// <summary>Within a layer, higher orders are drawn in front.</summary>
    public int Order;

    /// <summary>Whether the scene's lights fall on it; otherwise it shows its own colours.</summary>
    public bool Lit = true;

    /// <summary>From 0 to 1: how far a lit sprite keeps its own colours in dusk and in firelight, and so stands out.</summary>
    public float Prominence;

    public MaskInteraction MaskInteraction;

    /// <summary>From 0 to 7. A mask acts only on the renderers of its own channel.</summary>
    public int MaskChannel;

    /// <summary>A sprite renderer stretches it over its sprite, and a textured quad between its corners.</summary>
    public Texture? Picture { get; set; }

    /// <summary>The upright box around what it shows, in the world.</summary>
    public virtual Rect Bounds => new(Position.X, Position.Y, 0, 0);
}
