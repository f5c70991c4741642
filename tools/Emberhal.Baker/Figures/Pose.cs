namespace Emberhal.Baker.Figures;

/// <summary>Where a figure's bones are in one frame. Facing left is posed as facing right, and mirrored afterwards.</summary>
internal sealed class Pose(Figure figure, Clip clip, Facing facing, int frame)
{
    private readonly Dictionary<string, Matrix4x4> _placed = [];

    public Figure Figure => figure;
    public Facing Facing => facing;
    public bool EyesShut => Value(Clip.EyesShut) > 0;

    private float Heading => facing switch { Facing.Down => 0, Facing.Up => 180, _ => 90 };

    public Matrix4x4 this[string bone] => _placed.TryGetValue(bone, out var known) ? known : _placed[bone] = Snapped(Place(bone));

    public Vector3 this[Anchor anchor] => Vector3.Transform(anchor.Offset, this[anchor.Bone]);

    public float Value(string track, float otherwise = 0) =>
        clip.Value(track, facing, frame) ?? figure.Clips.GetValueOrDefault(Clip.Stance)?.Value(track, facing, frame) ?? otherwise;

    /// <summary>The least that a bone stretches anything on it; 0 hides its parts.</summary>
    public float Scale(string bone) => Math.Min(this[bone].X.AsVector3().Length(), this[bone].Y.AsVector3().Length());

    /// <summary>A point's place in the picture, from the figure's feet, with y downward.</summary>
    public Vector2 Project(Vector3 point) => new(point.X, point.Z * figure.Slant - point.Y);

    public static Matrix4x4 Turn(float pitch, float yaw, float roll) =>
        Matrix4x4.CreateFromYawPitchRoll(
            float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));

    private Matrix4x4 Place(string bone) => bone switch
    {
        Figure.Stage => Motion(bone),
        Figure.Root => Motion(bone) * Turn(0, Heading, 0) * this[Figure.Stage],
        _ => Motion(bone) * Matrix4x4.CreateTranslation(figure.Bones[bone].Offset) * this[figure.Bones[bone].Parent],
    };

    private Matrix4x4 Motion(string bone)
    {
        float wide = Value($"{bone}.wide", 1);
        return Matrix4x4.CreateScale(new Vector3(wide, Value($"{bone}.tall", 1), wide) * Value($"{bone}.size", 1))
            * Turn(Value($"{bone}.pitch"), Value($"{bone}.yaw"), Value($"{bone}.roll"))
            * Matrix4x4.CreateTranslation(Value($"{bone}.x"), Value($"{bone}.y"), Value($"{bone}.z"));
    }

    // Bones sit on whole pixels, so a part that only moves keeps its exact pixels and nothing shimmers.
    private Matrix4x4 Snapped(Matrix4x4 place)
    {
        var seen = Project(place.Translation);
        place.Translation += new Vector3(MathF.Round(seen.X) - seen.X, seen.Y - MathF.Round(seen.Y), 0);
        return place;
    }
}
