namespace Emberhal.Engine;

/// <summary>An object, with its children, of which the game makes copies. Its own components take no steps.</summary>
[AssetFolder("templates")]
public sealed class Template : Asset
{
    internal Template() { }

    /// <summary>Lets an object of the scene serve as a template.</summary>
    public Template(SceneObject original) => (Root, Name) = (original, original.Name);

    /// <summary>The original, for reading its components' data.</summary>
    public SceneObject Root { get; internal set; } = null!;

    public T? Get<T>() where T : class => Root.Get<T>();

    /// <summary>A copy with the template's own local placement and, unless one is given, its own switch.</summary>
    public SceneObject Spawn(SceneObject? parent = null, bool? active = null) => Root.Clone(parent, null, null, active);

    /// <summary>A copy that stands at a world position before its first step runs.</summary>
    public SceneObject SpawnAt(Vector2 position, float? rotation = null, SceneObject? parent = null, bool? active = null) =>
        Root.Clone(parent, position, rotation, active);

    internal override void Read(Node description) => Root = ObjectBuilder.Build(Blueprint.From(Name, description));
}
