namespace Emberhal.Baker.Figures;

internal enum Facing { Down, Up, Left, Right }

internal sealed record Bone(string Parent, Vector3 Offset);

/// <summary>A point that moves with a bone.</summary>
internal readonly record struct Anchor(string Bone, Vector3 Offset);

/// <summary>Parts on bones, and the clips that move them. Lengths are pixels; y is up and the figure looks along z.</summary>
internal sealed class Figure(string name)
{
    /// <summary>The bone that moves in the picture's plane, whichever way the figure faces.</summary>
    public const string Stage = "stage";

    /// <summary>The bone below the stage that turns with the facing and carries all others.</summary>
    public const string Root = "root";

    public string Name => name;
    public Dictionary<string, Bone> Bones { get; } = [];
    public Dictionary<string, Paint> Paints { get; } = [];
    public List<Part> Parts { get; } = [];
    public Dictionary<string, Clip> Clips { get; } = [];

    /// <summary>The clips that are baked into one-row sheets of their own.</summary>
    public Dictionary<string, Facing> Strips { get; } = [];

    /// <summary>How far down the picture a point moves for each pixel that it comes nearer.</summary>
    public float Slant { get; set; } = 0.4f;

    /// <summary>How far below the middle of its field the figure touches the ground.</summary>
    public int Footing { get; set; } = 7;

    /// <summary>Half the width and half the length of the shadow on the ground.</summary>
    public Vector2 Shadow { get; set; }

    public float Opacity { get; set; } = 1;

    /// <summary>Whether the ground hides whatever lies below it, as water or soil does.</summary>
    public bool Sunken { get; set; }

    public bool HasBone(string bone) => bone is Stage or Root || Bones.ContainsKey(bone);
}
