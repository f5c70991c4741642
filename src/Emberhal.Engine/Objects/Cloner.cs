/*
 * Clones an object tree in two passes over one shared map, _copies. CopyTree first builds the new
 * objects and components and records each original with its twin; only then does Copy fill the
 * component fields through CopyValue. The map must be complete by then, because a field may point
 * at a member that comes later in the tree. References to members outside the tree stay as they
 * are.
 */
using System.Collections;

namespace Emberhal.Engine;

/// <summary>Copies a tree of objects with their data, pointing references inside the tree at the copy.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<SceneMember, SceneMember> _copies = [];

    /// <summary>The copy is dormant: it is not in the world yet.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var cloner = new Cloner();
        var copy = cloner.CopyTree(original, null);
        foreach (var (from, to) in cloner._copies)
        {
            // Only components have fields left to fill; CopyTree has already set what an object
            // carries over.
            if (from is Component)
                cloner.CopyFields(from, to);
        }
        return copy;
    }

    private SceneObject CopyTree(SceneObject original, SceneObject? parent)
    {
        var copy = SceneObject.Dormant(original.Name, parent);
        _copies[original] = copy;
        copy.Active = original.Active;
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        copy.Depth = original.Depth;

        foreach (var component in original.ComponentList)
        {
            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            twin.Enabled = component.Enabled;
            _copies[component] = copy.Add(twin);
        }
        foreach (var child in original.ChildList)
            CopyTree(child, copy);
        return copy;
    }

    private object CopyFields(object from, object to)
    {
        foreach (var field in DataFields.Of(from.GetType()).All)
            field.SetValue(to, CopyValue(field.GetValue(from)));
        return to;
    }

    /// <summary>
    /// The order of cases matters: an array is also an IList, but has no parameterless constructor
    /// for CopyList to call. A plain object falls to the last case and is copied field by field, so
    /// two fields that share one get a copy each.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or ValueType or string => value,
        SceneMember member => _copies.GetValueOrDefault(member, member),
        Template template when _copies.TryGetValue(template.Root, out var root) => new Template((SceneObject)root),
        Asset => value,
        SceneEvent sceneEvent => CopyEvent(sceneEvent),
        Array array => CopyArray(array),
        IList list => CopyList(list),
        _ => CopyFields(value, Activator.CreateInstance(value.GetType())!),
    };

    private SceneEvent CopyEvent(SceneEvent original)
    {
        var copy = original.Blank();
        if (original.HasConfiguredCalls)
            copy.Calls = Array.ConvertAll(original.Calls, CopyCall);
        return copy;
    }

    private SceneCall CopyCall(SceneCall call) =>
        call with { Target = (SceneMember)CopyValue(call.Target)!, Argument = CopyValue(call.Argument) };

    private Array CopyArray(Array original)
    {
        if (original.Length == 0)
            return original;
        var copy = (Array)original.Clone();
        // Clone is shallow, which is enough for an int[]; only arrays of references match
        // object?[] and have their items copied one by one.
        if (copy is object?[] items)
        {
            for (int i = 0; i < items.Length; i++)
                items[i] = CopyValue(items[i]);
        }
        return copy;
    }

    private IList CopyList(IList original)
    {
        var copy = (IList)Activator.CreateInstance(original.GetType())!;
        foreach (object? item in original)
            copy.Add(CopyValue(item));
        return copy;
    }
}
