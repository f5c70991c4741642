/*
 * Merges the layers that describe an object, its templates first and its own description last,
 * into one set of traits, components and children. From starts the merge, and Apply calls itself
 * through Inherit for each template and through ApplyChildren for each child. Later layers win
 * field by field, so a description needs to state only what differs. Values stay unread nodes
 * here; only the names of components, children and templates are checked.
 */
namespace Emberhal.Engine;

/// <summary>The description of one object after everything it inherits and overrides has been laid over each other.</summary>
internal sealed class Blueprint(string name)
{
    /// <summary>
    /// Ends the recursion of templates that lead back to themselves. Depth starts at 0, so 33
    /// templates within each other pass and the next one throws.
    /// </summary>
    private const int DeepestInheritance = 32;

    private static readonly string[] s_traits = ["name", "at", "cell", "rotation", "scale", "depth", "active", "ground"];
    /// <summary>
    /// Must stay below s_traits, because static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly string[] s_keywords = [.. s_traits, "template", "children", "remove"];

    /// <summary>
    /// What references call the object. It is also its name in the game, unless the trait "name" gives another.
    /// </summary>
    public string Name => name;

    public Dictionary<string, Node> Traits { get; } = [];

    public OrderedDictionary<string, Part> Components { get; } = [];

    public OrderedDictionary<string, Blueprint> Children { get; } = [];

    public static Blueprint From(string name, Node description) => new Blueprint(name).Apply(description, 0);

    /// <summary>Adds children, or changes those that are there. A child that names a template is made anew from it.</summary>
    public void ApplyChildren(Node children, int depth = 0)
    {
        foreach (var (key, description) in children.Entries)
        {
            var holder = HolderOf(key, out string childName);
            // With "Lamp" inherited, { at: [1, 2] } changes that child, while a bare word or a
            // "template" key drops all that was inherited for it.
            if (!holder.Children.ContainsKey(childName) || description.IsText || description["template"] is not null)
                holder.Children[childName] = new Blueprint(childName);
            // The depth is passed on because a template can also contain itself by way of its
            // children.
            holder.Children[childName].Apply(description, depth);
        }
    }

    public void RemoveAll(Node names)
    {
        foreach (var entry in names.Items)
        {
            var holder = HolderOf(entry, out string last);
            // A component goes first if a child has the same name; the child is removed only when
            // there is no such component.
            if (!holder.Components.Remove(last) && !holder.Children.Remove(last))
                throw entry.With(last).Unknown("component or child", holder.Components.Keys.Concat(holder.Children.Keys));
        }
    }

    /// <summary>
    /// The order is part of the format. The template is laid down first so that there is something
    /// to remove or change. Removal comes before the object's own entries, so a component that is
    /// removed and also listed starts without its inherited fields. Children come before the
    /// components, because a key such as "Lamp/Light" reaches into a child that must exist by then.
    /// </summary>
    private Blueprint Apply(Node description, int depth)
    {
        // A bare word is short for { template: word }.
        if ((description.IsText ? description : description["template"]) is { } template)
            Inherit(template, depth);
        if (description.IsText)
            return this;
        if (description["remove"] is { } removals)
            RemoveAll(removals);
        if (description["children"] is { } children)
            ApplyChildren(children, depth);

        foreach (var (key, value) in description.Entries)
        {
            if (s_traits.Contains(key.Text))
                Traits[key.Text] = value;
            else if (!s_keywords.Contains(key.Text))
                HolderOf(key, out string component).ApplyComponent(key.With(component), value);
        }
        return this;
    }

    private void Inherit(Node template, int depth)
    {
        if (depth > DeepestInheritance)
            throw template.Error($"the template '{template.Text}' is made from itself");
        var inherited = ContentIndex.Entry("templates", template.Text);
        Apply(inherited ?? throw template.Unknown("template", Assets.Names<Template>()), depth + 1);
    }

    private void ApplyComponent(Node key, Node fields)
    {
        // An inherited part is kept and only the fields named here are replaced; the type is
        // looked up for a new part alone.
        if (!Components.TryGetValue(key.Text, out var part))
        {
            var type = GameTypes.ComponentOf(key.Text)
                ?? throw key.Unknown("component", GameTypes.Components.Keys.Concat(s_keywords));
            Components[key.Text] = part = type.IsAbstract
                ? throw key.Error($"'{key.Text}' is only a base of other components")
                : new Part(type);
        }

        foreach (var (field, value) in fields.Entries)
        {
            // "Field+" adds to an inherited list instead of replacing it.
            string fieldName = field.Text.TrimEnd('+');
            // With [a, b] inherited, "Items+: [c]" gives [a, b, c]. If nothing was inherited, the
            // plus has no effect and the list is simply set. The field is stored without the plus
            // either way, so that later layers find it.
            bool extends = fieldName != field.Text && part.Fields.ContainsKey(fieldName);
            var whole = extends ? value.With(part.Fields[fieldName].Value.Items.Concat(value.Items).ToList()) : value;
            part.Fields[fieldName] = (field.With(fieldName), whole);
        }
    }

    /// <summary>Follows all but the last word of "Child/Grandchild/last".</summary>
    private Blueprint HolderOf(Node path, out string last)
    {
        // "Arm/Hand/Light" goes down to Arm and then Hand, and hands back "Light" in last. Without
        // a slash the holder is this blueprint. The last word is not checked here, since it may
        // name something yet to be added.
        string[] words = path.Text.Split('/');
        last = words[^1];
        var holder = this;
        foreach (string word in words[..^1])
            holder = holder.Children.GetValueOrDefault(word) ?? throw path.With(word).Unknown("child", holder.Children.Keys);
        return holder;
    }

    internal sealed record Part(Type Type)
    {
        /// <summary>
        /// The key node is kept beside its value, so the field's name is still at hand as a node
        /// when the fields are used.
        /// </summary>
        public OrderedDictionary<string, (Node Key, Node Value)> Fields { get; } = [];
    }
}
