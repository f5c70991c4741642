namespace Emberhal.Engine;

// Where an object stands: y runs upward, a field is one unit, angles are degrees counter-clockwise.
public sealed partial class SceneObject
{
    /// <summary>The rectangle of an object of the interface. It decides the object's position.</summary>
    public Box? Box { get => field.OrNull(); private set; }

    /// <summary>Its box in its own space. An object of the interface that has no box takes the shape of its parent.</summary>
    public Rect Area => Box?.Area ?? Parent?.Area ?? default;

    public Vector2 LocalPosition
    {
        get => Box?.PlaceInParent ?? field;
        set
        {
            field = value;
            Box?.PlaceInParent = value;
        }
    }

    /// <summary>In [0, 360).</summary>
    public float LocalRotation { get; set => field = Maths.Wrap(value, 360); }

    public Vector2 LocalScale { get => Box is Canvas canvas ? new Vector2(canvas.ScaleFactor) : field; set; } = Vector2.One;

    /// <summary>The distance behind the playing plane. Only a camera makes use of it; children do not inherit it.</summary>
    public float Depth { get; set; }

    public Vector2 Position
    {
        get => Carrier?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Carrier?.ToLocal(value) ?? value;
    }

    /// <summary>In [0, 360).</summary>
    public float Rotation
    {
        get => Carrier is null ? LocalRotation : Maths.Wrap(Carrier.Rotation + LocalRotation, 360);
        set => LocalRotation = value - (Carrier?.Rotation ?? 0);
    }

    public Vector2 Scale
    {
        get => LocalScale * (Carrier?.Scale ?? Vector2.One);
        set => LocalScale = Divide(value, Carrier?.Scale ?? Vector2.One);
    }

    public Matrix3x2 LocalToWorld => Carrier is null ? LocalToParent : LocalToParent * Carrier.LocalToWorld;

    internal Matrix3x2 LocalToParent => Matrix3x2.Create(
        Maths.Rotate(new Vector2(LocalScale.X, 0), LocalRotation),
        Maths.Rotate(new Vector2(0, LocalScale.Y), LocalRotation),
        LocalPosition);

    /// <summary>The object that this one moves with. A canvas stays on the screen, whatever its parent does.</summary>
    private SceneObject? Carrier => Box is Canvas ? null : Parent;

    public Vector2 ToWorld(Vector2 local)
    {
        var inParent = LocalPosition + Maths.Rotate(local * LocalScale, LocalRotation);
        return Carrier?.ToWorld(inParent) ?? inParent;
    }

    public Vector2 ToLocal(Vector2 world) =>
        Divide(Maths.Rotate((Carrier?.ToLocal(world) ?? world) - LocalPosition, -LocalRotation), LocalScale);

    // Things grow from and shrink to scale 0, which must not turn their children's placement into NaN.
    private static Vector2 Divide(Vector2 value, Vector2 scale) =>
        new(scale.X == 0 ? value.X : value.X / scale.X, scale.Y == 0 ? value.Y : value.Y / scale.Y);
}
