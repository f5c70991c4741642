using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Emberhal.Engine;

/// <summary>What objects and components share: they can be removed, and they can look around their hierarchy.</summary>
public abstract class SceneMember
{
    /// <summary>The object that this is, or sits on.</summary>
    public abstract SceneObject Owner { get; }

    /// <summary>Removal was asked for. It is still found by searches until the frame ends, but takes no more steps.</summary>
    public bool IsBeingRemoved => IsDoomed || Holder is { IsBeingRemoved: true };

    internal bool IsGone { get; private protected set; }

    internal bool IsDoomed { get; set; }

    /// <summary>The object whose removal takes this along.</summary>
    private protected abstract SceneObject? Holder { get; }

    /// <summary>Removes this object with its children, or this one component, at the end of the frame.</summary>
    public void Remove() => RemoveAfter(0);

    public void RemoveAfter(float seconds)
    {
        if (!IsDoomed && !IsGone)
            Removals.Request(this, seconds);
    }

    public abstract void RemoveNow();

    /// <summary>The first component of a type on this object.</summary>
    public T? Get<T>() where T : class
    {
        if (Exactly<T>.Type is { } type)
        {
            foreach (var component in Owner.ComponentList)
            {
                if (component.GetType() == type)
                    return Unsafe.As<T>(component);
            }
            return null;
        }
        foreach (var component in Owner.ComponentList)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>A component without which the object was built wrongly.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Owner.Path} has no {typeof(T).Name}.");

    public bool Has<T>() where T : class => Get<T>() is not null;

    public List<T> GetAll<T>() where T : class => [.. Owner.ComponentList.OfType<T>()];

    /// <summary>The first component of a type on this object or, depth first, below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Owner.ChildList)
        {
            if ((includeInactive || child.Active) && child.GetInChildren<T>(includeInactive) is { } match)
                return match;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class =>
        GetAllInChildren(new List<T>(), includeInactive);

    /// <summary>Refills a list of the caller's, for searches that run every frame.</summary>
    public List<T> GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(Owner, results, includeInactive);
        return results;
    }

    /// <summary>The nearest component of a type on this object or above it, switched off or not.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Owner.Parent?.GetInParents<T>();

    private static void Collect<T>(SceneObject from, List<T> results, bool includeInactive) where T : class
    {
        var type = Exactly<T>.Type;
        foreach (var component in from.ComponentList)
        {
            if (type is null ? component is T : component.GetType() == type)
                results.Add(Unsafe.As<T>(component));
        }
        foreach (var child in from.ChildList)
        {
            if (includeInactive || child.Active)
                Collect(child, results, includeInactive);
        }
    }
}

/// <summary>
/// A sealed type, for which being one is having that type. Asking the runtime whether a component is of a type that code
/// shared between types names is a search of its cache of casts; a frame asks it thousands of times, mostly in vain.
/// </summary>
file static class Exactly<T>
{
    public static readonly Type? Type = typeof(T) is { IsSealed: true, IsArray: false } type ? type : null;
}

/// <summary>A held reference may outlive what it points at; "missing" means unset or removed.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this SceneMember? member) => member is { IsGone: false };

    public static bool IsMissing([NotNullWhen(false)] this SceneMember? member) => !member.Exists();

    /// <summary>For use before "?." and "??".</summary>
    public static T? OrNull<T>(this T? member) where T : SceneMember => member.Exists() ? member : null;
}
