/*
 * Builds objects in two passes, because a field may refer to an object that is added later. Add
 * creates an object, its components and its children, and queues each component with the part that
 * describes it. Finish then reads the queued fields, so it must follow the last Add. Build does
 * both for a single blueprint.
 */
namespace Emberhal.Engine;

/// <summary>Turns blueprints into dormant objects: first all objects and components, then their fields and references.</summary>
internal sealed class ObjectBuilder
{
    private readonly List<(Component Component, Blueprint.Part Part)> _unfilled = [];
    private readonly List<(SceneObject Object, string Name)> _renamed = [];

    public static SceneObject Build(Blueprint blueprint)
    {
        var builder = new ObjectBuilder();
        var root = builder.Add(blueprint, null);
        builder.Finish();
        return root;
    }

    public SceneObject Add(Blueprint blueprint, SceneObject? parent)
    {
        var built = SceneObject.Dormant(blueprint.Name, parent);
        built.LocalPosition = Trait(blueprint, "at", Vector2.Zero);
        built.LocalRotation = Trait(blueprint, "rotation", 0f);
        built.LocalScale = Trait(blueprint, "scale", Vector2.One);
        built.Depth = Trait(blueprint, "depth", 0f);
        built.Active = Trait(blueprint, "active", true);
        // The new name waits for Finish: while references are followed, the object still answers
        // to its blueprint's name.
        if (blueprint.Traits.TryGetValue("name", out var name))
            _renamed.Add((built, name.Text));

        foreach (var part in blueprint.Components.Values)
            _unfilled.Add((built.Add((Component)Activator.CreateInstance(part.Type)!), part));
        foreach (var child in blueprint.Children.Values)
            Add(child, built);
        return built;
    }

    public void Finish()
    {
        foreach (var (component, part) in _unfilled)
        {
            var binder = new Binder(component.Owner);
            foreach (var (key, value) in part.Fields.Values)
            {
                // This key sets the component's own switch and is not looked up among its fields.
                if (key.Text == "enabled")
                    component.Enabled = binder.Read<bool>(value);
                else
                    binder.SetField(component, key, value);
            }
        }
        foreach (var (renamed, name) in _renamed)
            renamed.Name = name;
        // A separate loop, so that each check runs when the fields and names of the whole batch
        // are set.
        foreach (var (component, _) in _unfilled)
            component.CheckContent();
    }

    private static T Trait<T>(Blueprint blueprint, string trait, T fallback) =>
        blueprint.Traits.TryGetValue(trait, out var value) ? Binder.Unscoped.Read<T>(value) : fallback;
}
