namespace Emberhal.Engine;

/// <summary>
/// Follows references such as "gate", "parent/Visual" or "gate/Door". The first word is "self", "parent", or the nearest
/// object of that name: among one's own children, then one's siblings, and so on outward. The last word may be a component.
/// </summary>
internal static class ObjectPath
{
    /// <summary>Several objects may share a name, as those do that one map symbol places; all of them are found.</summary>
    public static List<SceneMember> Follow(SceneObject from, string path)
    {
        string[] words = path.Split('/');
        var objects = words.Length == 1 ? [from] : Nearest(from, words[0]);
        foreach (string word in words.Skip(1).SkipLast(1))
            objects = [.. objects.SelectMany(holder => Step(holder, word))];

        List<SceneMember> components = [.. objects.Select(holder => ComponentOn(holder, words[^1])).OfType<Component>()];
        return components.Count > 0 ? components
            : words.Length == 1 ? [.. Nearest(from, words[0])]
            : [.. objects.SelectMany(holder => Step(holder, words[^1]))];
    }

    /// <summary>Names the first word of a path that leads nowhere, and what could have stood there.</summary>
    public static ContentException Lost(SceneObject from, Node path)
    {
        string[] words = path.Text.Split('/');
        int good = words.Length - 1;
        while (good > 0 && Follow(from, string.Join('/', words[..good])).Count == 0)
            good--;

        var holder = good == 0 ? from : Follow(from, string.Join('/', words[..good]))[0].Owner;
        var objects = good == 0 ? Scopes(from).SelectMany(scope => scope) : holder.Children;
        var components = holder.Components.Select(component => component.GetType().Name);
        return path.With(words[good]).Unknown("reference", objects.Select(other => other.Name).Concat(components));
    }

    private static Component? ComponentOn(SceneObject holder, string key)
    {
        if (GameTypes.ComponentOf(key) is not { } type)
            return null;
        int number = key.Split('#') is [_, var digits] && int.TryParse(digits, out int given) ? given : 1;
        return holder.Components.Where(type.IsInstanceOfType).ElementAtOrDefault(number - 1);
    }

    private static IEnumerable<SceneObject> Step(SceneObject from, string word) => word switch
    {
        "self" => [from],
        "parent" => from.Parent is null ? [] : [from.Parent],
        _ => from.Children.Where(child => child.Name == word),
    };

    private static List<SceneObject> Nearest(SceneObject from, string word) =>
        word is "self" or "parent"
            ? [.. Step(from, word)]
            : Scopes(from).Select(scope => scope.Where(other => other.Name == word).ToList())
                .FirstOrDefault(found => found.Count > 0) ?? [];

    private static IEnumerable<IReadOnlyList<SceneObject>> Scopes(SceneObject from)
    {
        for (var holder = from; holder is not null; holder = holder.Parent)
            yield return holder.Children;
        if (from.IsInWorld)
            yield return World.Roots;
    }
}
