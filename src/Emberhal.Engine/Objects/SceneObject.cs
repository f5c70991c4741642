namespace Emberhal.Engine;

/// <summary>A named node of the scene that holds components and children.</summary>
public sealed partial class SceneObject : SceneMember
{
    private bool _active;

    /// <summary>Makes an empty object in the running scene, at its parent's origin.</summary>
    public SceneObject(string name, SceneObject? parent = null, bool active = true)
    {
        (Name, _active) = (name, active);
        Enter(parent);
        Wake();
    }

    private SceneObject(string name) => (Name, _active) = (name, true);

    public override SceneObject Owner => this;

    public string Name { get; set; }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public SceneObject? Parent { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    public IReadOnlyList<SceneObject> Children => ChildList;

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>
    /// Kept when another scene is loaded. This counts only while the object has no parent; its children stay with it.
    /// </summary>
    public bool OutlivesScene { get; set; }

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            Wake();
        }
    }

    /// <summary>This object and all above it are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this))
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    internal List<SceneObject> ChildList { get; } = [];

    internal List<Component> ComponentList { get; } = [];

    /// <summary>False for the objects of a template, which are only ever copied.</summary>
    internal bool IsInWorld { get; private set; }

    private protected override SceneObject? Holder => Parent;

    private List<SceneObject> Siblings => Parent?.ChildList ?? World.RootList;

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component whose fields are already set; on an active object its creation step runs at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        ComponentList.Add(component);
        Box ??= component as Box;
        if (IsInWorld)
            World.Register(component);
        ShareFateWith(component);
        component.FollowSwitches();
        return component;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The first direct child of that name.</summary>
    public SceneObject? Child(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>Whether this is the given object or lies below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Becomes the last child of another object, or a root.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || IsGone)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{Path} cannot become a child of {parent.Path}.");

        var (position, rotation, scale) = (Position, Rotation, Scale);
        Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        parent?.ShareFateWith(this);
        if (keepWorldPlacement)
            (Position, Rotation, Scale) = (position, rotation, scale);
        Wake();
    }

    /// <summary>A copy with this object's local placement and switch, under the given parent or as a root.</summary>
    public SceneObject Clone(SceneObject? parent = null) => Clone(parent, null, null, null);

    public override void RemoveNow()
    {
        if (IsGone || !IsInWorld)
            return;
        IsDoomed = true;
        Active = false;
        Destroy();
        Siblings.Remove(this);
    }

    public override string ToString() => Name;

    /// <summary>An object outside the world, whose components take no steps.</summary>
    internal static SceneObject Dormant(string name, SceneObject? parent)
    {
        var dormant = new SceneObject(name) { Parent = parent };
        parent?.ChildList.Add(dormant);
        return dormant;
    }

    internal SceneObject Clone(SceneObject? parent, Vector2? position, float? rotation, bool? active)
    {
        var copy = Cloner.Copy(this);
        copy.Name += "(Clone)";
        copy._active = active ?? _active;
        copy.Enter(parent);
        if (position is { } at)
            copy.Position = at;
        if (rotation is { } angle)
            copy.Rotation = angle;
        copy.Wake();
        return copy;
    }

    /// <summary>Joins the world without running any step yet.</summary>
    internal void Enter(SceneObject? parent)
    {
        Parent = parent;
        Siblings.Add(this);
        Register();
        parent?.ShareFateWith(this);
    }

    /// <summary>Brings the components at and below this object in line with the switches.</summary>
    internal void Wake()
    {
        // All flags first, so that a creation step already finds its neighbours.
        if (SpreadActivity())
            RunSwitchSteps();
    }

    internal bool SpreadActivity()
    {
        bool active = IsInWorld && _active && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
            return false;
        ActiveInHierarchy = active;
        foreach (var child in ChildList)
            child.SpreadActivity();
        return true;
    }

    internal void RunSwitchSteps()
    {
        // The steps may add, move and remove components and children.
        foreach (var component in GetAllInChildren<Component>(includeInactive: true))
            component.FollowSwitches();
    }

    /// <summary>What joins an object that is gone must go too, or no scene load would ever reach it.</summary>
    private void ShareFateWith(SceneMember newcomer)
    {
        if (IsGone)
            newcomer.Remove();
    }

    private void Register()
    {
        IsInWorld = true;
        foreach (var component in ComponentList)
            World.Register(component);
        foreach (var child in ChildList)
            child.Register();
    }

    private void Destroy()
    {
        foreach (var component in ComponentList.ToArray())
            component.Destroy();
        foreach (var child in ChildList.ToArray())
            child.Destroy();
        IsGone = true;
    }
}
