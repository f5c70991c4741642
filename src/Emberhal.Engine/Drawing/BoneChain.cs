namespace Emberhal.Engine;

/// <summary>
/// Bends its object's sprite. Its bones are nested children that stand, at rest, evenly from the pivot to the sprite's top.
/// </summary>
public sealed class BoneChain : Component
{
    private const string BoneName = "Bone";

    public int Count = 3;

    private SceneObject[]? _bones;
    private float _boneLength;

    /// <summary>From the base to the tip. Turn and scale them as any other object.</summary>
    public IReadOnlyList<SceneObject> Bones => _bones ??= Grow();

    /// <summary>Where the bones carry a point of the unbent sprite, in the world.</summary>
    public Vector2 Bend(Vector2 point)
    {
        // A bone has the point to itself at its middle, and shares it evenly with its neighbour at the joint.
        int last = Bones.Count - 1;
        float place = Math.Clamp(point.Y / _boneLength - 0.5f, 0, last);
        int lower = (int)place;
        return Vector2.Lerp(CarriedBy(lower, point), CarriedBy(Math.Min(lower + 1, last), point), place - lower);
    }

    protected override void OnCreate() => _bones ??= Grow();

    private Vector2 CarriedBy(int bone, Vector2 point) => Bones[bone].ToWorld(point - new Vector2(0, bone * _boneLength));

    private SceneObject[] Grow()
    {
        var bones = new SceneObject[Math.Max(Count, 1)];
        _boneLength = (Require<SpriteRenderer>().Sprite?.Bounds.Max.Y ?? 1) / bones.Length;
        var parent = Owner;
        for (int i = 0; i < bones.Length; i++)
        {
            var rest = new Vector2(0, i == 0 ? 0 : _boneLength);
            // A clone has brought its bones along.
            parent = bones[i] = parent.Child(BoneName)
                ?? new SceneObject(BoneName, parent) { LocalPosition = rest, SiblingIndex = 0 };
        }
        return bones;
    }
}
