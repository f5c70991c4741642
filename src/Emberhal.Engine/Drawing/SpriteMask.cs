namespace Emberhal.Engine;

public enum MaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>Shows nothing itself: the opaque pixels of its sprite reveal or hide the renderers that ask for it.</summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite;

    public override Rect Bounds => Sprite?.Bounds.Transformed(Owner.LocalToWorld) ?? base.Bounds;
}
