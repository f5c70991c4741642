namespace Emberhal.Engine;

/// <summary>
/// Gives its object a rectangle that hangs on its parent's. The object's position is the box's pivot, and setting one moves the
/// other.
/// </summary>
public class Box : Component
{
    public static readonly Rect Whole = new(0, 0, 1, 1);

    /// <summary>The part of the parent that the box follows, in shares of the parent; a point when it has no size.</summary>
    public Rect Anchors = new(0.5f, 0.5f, 0, 0);

    /// <summary>The point that the box turns and scales around, in shares of its own size.</summary>
    public Vector2 Pivot = new(0.5f);

    /// <summary>How far the pivot lies from the matching point of the anchors.</summary>
    public Vector2 Offset;

    /// <summary>How much larger the box is than its anchors.</summary>
    public Vector2 Size;

    /// <summary>The size that results from anchors and <see cref="Size"/>.</summary>
    public virtual Vector2 Extent
    {
        get => Anchors.Size * ParentArea.Size + Size;
        set => Size = value - Anchors.Size * ParentArea.Size;
    }

    /// <summary>The rectangle around the pivot, in the object's own space.</summary>
    public Rect Area => AroundPivot(Extent);

    /// <summary>The upright box around it: screen pixels on a canvas, fields in the world.</summary>
    public Rect Bounds => Area.Transformed(Owner.LocalToWorld);

    internal virtual Vector2 PlaceInParent
    {
        get => AnchorPoint + Offset;
        set => Offset = value - AnchorPoint;
    }

    private Rect ParentArea => Owner.Parent?.Area ?? default;

    private Vector2 AnchorPoint => ParentArea.PointAt(Anchors.PointAt(Pivot));

    /// <summary>Covers exactly that share of the parent.</summary>
    public void Span(Rect anchors) => (Anchors, Offset, Size) = (anchors, default, default);

    /// <summary>Keeps the anchors and puts the lower left and upper right corners that far from theirs.</summary>
    public void SetCorners(Vector2 fromAnchorMin, Vector2 fromAnchorMax)
    {
        Size = fromAnchorMax - fromAnchorMin;
        Offset = fromAnchorMin + Size * Pivot;
    }

    /// <summary>Takes a stretch along one axis, counted from the parent's left or lower edge.</summary>
    internal void Occupy(int axis, float start, float length)
    {
        Anchors = axis == 0 ? Anchors with { X = 0, Width = 0 } : Anchors with { Y = 0, Height = 0 };
        Size[axis] = length;
        Offset[axis] = start + Pivot[axis] * length;
    }

    internal void SetLength(int axis, float length) => Size[axis] = length - Anchors.Size[axis] * ParentArea.Size[axis];

    private Rect AroundPivot(Vector2 extent) => Rect.Between(-Pivot * extent, (Vector2.One - Pivot) * extent);
}
