namespace Emberhal.Engine;

// Where an object stands: y runs upward, a field is one unit, angles are degrees counter-clockwise.
public sealed partial class SceneObject
{
    public Vector2 LocalPosition { get; set; }

    /// <summary>In [0, 360).</summary>
    public float LocalRotation { get; set => field = Maths.Wrap(value, 360); }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>The distance behind the playing plane. Only a camera makes use of it; children do not inherit it.</summary>
    public float Depth { get; set; }

    public Vector2 Position
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    /// <summary>In [0, 360).</summary>
    public float Rotation
    {
        get => Parent is null ? LocalRotation : Maths.Wrap(Parent.Rotation + LocalRotation, 360);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    public Vector2 Scale
    {
        get => LocalScale * (Parent?.Scale ?? Vector2.One);
        set => LocalScale = Divide(value, Parent?.Scale ?? Vector2.One);
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.Create(
                Maths.Rotate(new Vector2(LocalScale.X, 0), LocalRotation),
                Maths.Rotate(new Vector2(0, LocalScale.Y), LocalRotation),
                LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector2 ToWorld(Vector2 local)
    {
        var inParent = LocalPosition + Maths.Rotate(local * LocalScale, LocalRotation);
        return Parent?.ToWorld(inParent) ?? inParent;
    }

    public Vector2 ToLocal(Vector2 world) =>
        Divide(Maths.Rotate((Parent?.ToLocal(world) ?? world) - LocalPosition, -LocalRotation), LocalScale);

    // Things grow from and shrink to scale 0, which must not turn their children's placement into NaN.
    private static Vector2 Divide(Vector2 value, Vector2 scale) =>
        new(scale.X == 0 ? value.X : value.X / scale.X, scale.Y == 0 ? value.Y : value.Y / scale.Y);
}
