/*
 * Draws a volume by building its shape for the pose, then casting one ray for each pixel near its
 * projected centre. A hit gives the depth for the canvas and, through the surface normal, the
 * shade.
 */
namespace Emberhal.Baker.Figures;

/// <summary>A part with volume: a ray is sent through each pixel, and the light where it lands picks the shade.</summary>
internal sealed class Solid(Statement source, Func<Pose, Shape> shapeIn) : Part(source)
{
    private const float Touch = 0.03f;

    private readonly string _paintName = source[2];
    private readonly Predicate<Vector3>? _grain = Grain.Read(source);

    protected override void Draw(Canvas canvas, Pose pose)
    {
        var shape = shapeIn(pose);
        var paint = PaintIn(pose, _paintName);
        // Frames facing left are mirrored after drawing, so the light is flipped here to come from
        // the same side in the finished picture.
        var light = Vector3.Normalize(new(pose.Facing == Facing.Left ? 0.45f : -0.45f, 0.78f, 0.44f));
        Matrix4x4.Invert(pose[Bone], out var toBone);

        foreach (var (x, y) in Canvas.Around(pose.Project(shape.Centre), shape.Reach * (1 + pose.Figure.Slant / 2)))
        {
            if (Cast(shape, x + 0.5f, y + 0.5f, pose.Figure.Slant) is not { } hit || (pose.Figure.Sunken && hit.Y < 0))
                continue;
            int shade = paint.ShadeIn(Vector3.Dot(shape.Normal(hit), light));
            // The hit is taken back into the bone's space, so markings stay fixed to the part as
            // it moves.
            if (_grain?.Invoke(Vector3.Transform(hit, toBone)) == true)
                shade = Math.Max(shade - 1, 0);
            canvas.Plot(x, y, new Dab(this, paint, shade, hit.Z));
        }
    }

    /// <summary>
    /// Walks from the nearest depth to the farthest along the points that Pose.Project puts on this
    /// pixel. One unit of z is longer than one unit along the ray's slope, hence the stride: at
    /// slant 0.75 it is 0.8, so a distance of 5 lowers z by 4.
    /// </summary>
    private static Vector3? Cast(Shape shape, float x, float y, float slant)
    {
        float stride = 1 / MathF.Sqrt(1 + slant * slant);
        for (float z = shape.Centre.Z + shape.Reach; z > shape.Centre.Z - shape.Reach;)
        {
            var point = new Vector3(x, z * slant - y, z);
            float distance = shape.Distance(point);
            if (distance < Touch)
                return point;
            z -= distance * stride;
        }
        return null;
    }
}
