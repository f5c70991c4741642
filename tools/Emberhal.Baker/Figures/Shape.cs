/*
 * Describes volumes as distance functions, negative inside, so that a ray can step through space
 * by the distance it is told. The factories build a shape around its own origin or from given
 * points, and Placed wraps one in a matrix. The distances may fall short of the true ones, which
 * costs only extra steps, but one that is too long could carry a ray through a surface. Centre and
 * Reach bound the search, so they must hold the whole volume.
 */
namespace Emberhal.Baker.Figures;

/// <summary>A volume, known by how far any point is from its surface, and a ball that holds all of it.</summary>
internal sealed record Shape(Vector3 Centre, float Reach, Func<Vector3, float> Distance)
{
    private const float FinThickness = 0.6f;

    /// <summary>
    /// Scaling by the smallest radius keeps the distance from being overstated: with radii 4, 2, 3,
    /// the point (8, 0, 0) gives 2 although the surface is 4 away.
    /// </summary>
    public static Shape Ball(Vector3 radii) =>
        new(default, Largest(radii) + 1, point => ((point / radii).Length() - 1) * -Largest(-radii));

    public static Shape Box(Vector3 half, float rounding) => new(default, half.Length() + 1, point =>
    {
        // The half size includes the rounding: the core box is shrunk by it here, and the last
        // subtraction grows it back.
        var beyond = Vector3.Abs(point) - half + new Vector3(rounding);
        return Vector3.Max(beyond, default).Length() + Math.Min(Largest(beyond), 0) - rounding;
    });

    /// <summary>Stands on an oval of radii x and z, and narrows over the height y to the given share of that.</summary>
    public static Shape Cone(Vector3 size, float top) => new(default, size.Length() * Math.Max(top, 1) + 1, point =>
    {
        float girth = float.Lerp(1, top, Math.Clamp(point.Y / size.Y, 0, 1));
        float side = (new Vector2(point.X / size.X, point.Z / size.Z).Length() - girth) * Math.Min(size.X, size.Z);
        // Narrowing makes the side's value change faster than the true distance, so it is damped.
        // The two other terms cut the cone off at y 0 and at its height.
        return Math.Max(side * 0.6f, Math.Max(-point.Y, point.Y - size.Y));
    });

    /// <summary>A chain of rounded links whose thickness runs from each joint's radius to the next.</summary>
    public static Shape Limb(Vector3[] joints, float[] radii) => Around(joints, radii.Max(), point =>
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < joints.Length; i++)
        {
            var (distance, along) = ToSegment(point, joints[i - 1], joints[i]);
            nearest = Math.Min(nearest, distance - float.Lerp(radii[i - 1], radii[i], along));
        }
        return nearest * 0.9f;
    });

    /// <summary>A thin skin stretched from the first corner to all the others.</summary>
    public static Shape Fin(Vector3[] corners) => Around(corners, FinThickness, point =>
    {
        float nearest = float.MaxValue;
        // The triangles fan out from corner 0: five corners give 0-1-2, 0-2-3 and 0-3-4.
        for (int i = 2; i < corners.Length; i++)
            nearest = Math.Min(nearest, ToTriangle(point, corners[0], corners[i - 1], corners[i]));
        return nearest - FinThickness;
    });

    public Shape Placed(Matrix4x4 place)
    {
        Matrix4x4.Invert(place, out var back);
        var stretch = new Vector3(place.X.AsVector3().Length(), place.Y.AsVector3().Length(), place.Z.AsVector3().Length());
        // The point is measured in the shape's own space, so the distance must be scaled back. The
        // least stretch keeps it short enough in every direction, while Reach takes the largest to
        // go on holding everything.
        float least = -Largest(-stretch);
        float PlacedDistance(Vector3 point) => Distance(Vector3.Transform(point, back)) * least;
        return new(Vector3.Transform(Centre, place), Reach * Largest(stretch), PlacedDistance);
    }

    public Vector3 Normal(Vector3 point)
    {
        // Only the direction counts, so the differences need no division by the step.
        float Slope(Vector3 axis) => Distance(point + axis * 0.2f) - Distance(point - axis * 0.2f);
        return Vector3.Normalize(new(Slope(Vector3.UnitX), Slope(Vector3.UnitY), Slope(Vector3.UnitZ)));
    }

    private static Shape Around(Vector3[] points, float margin, Func<Vector3, float> distance)
    {
        var centre = (points.Aggregate(Vector3.Min) + points.Aggregate(Vector3.Max)) / 2;
        return new(centre, points.Max(point => Vector3.Distance(point, centre)) + margin + 1, distance);
    }

    private static (float Distance, float Along) ToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        // The floor under the divisor lets two joints coincide: along is then 0, and the distance
        // is that to the joint.
        float along = Math.Clamp(Vector3.Dot(point - from, to - from) / Math.Max((to - from).LengthSquared(), 1e-6f), 0, 1);
        return (Vector3.Distance(point, Vector3.Lerp(from, to, along)), along);
    }

    private static float ToTriangle(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        bool Within(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) > 0;
        float ToEdge(Vector3 from, Vector3 to) => ToSegment(point, from, to).Distance;
        // Corners in one line make a zero normal, so Within fails and the edges decide before that
        // normal could be normalized.
        return Within(a, b) && Within(b, c) && Within(c, a)
            ? Math.Abs(Vector3.Dot(point - a, Vector3.Normalize(normal)))
            : Math.Min(ToEdge(a, b), Math.Min(ToEdge(b, c), ToEdge(c, a)));
    }

    private static float Largest(Vector3 v) => Math.Max(v.X, Math.Max(v.Y, v.Z));
}
