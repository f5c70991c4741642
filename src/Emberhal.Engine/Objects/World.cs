using System.Collections;

namespace Emberhal.Engine;

/// <summary>Every object that exists now, with an index of their components by type.</summary>
public static class World
{
    private static readonly Dictionary<Type, List<Component>> s_byType = [];
    private static readonly Dictionary<Type, List<Component>[]> s_listsHolding = [];
    private static readonly HashSet<List<Component>> s_listsWithGaps = [];

    public static IReadOnlyList<SceneObject> Roots => RootList;

    internal static List<SceneObject> RootList { get; } = [];

    /// <summary>The first component of a type or a subclass, disabled ones included.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : Component
    {
        var search = All<T>(includeInactive).GetEnumerator();
        return search.MoveNext() ? search.Current : null;
    }

    /// <summary>
    /// The components of a type in the order in which they came into the world. A foreach over it allocates nothing.
    /// </summary>
    public static Search<T> All<T>(bool includeInactive = false) where T : Component => new(Index<T>.Components, includeInactive);

    /// <summary>The first object of that name, depth first.</summary>
    public static SceneObject? FindObject(string name, bool includeInactive = false) =>
        FindAmong(RootList, name, includeInactive);

    internal static void Register(Component component)
    {
        foreach (var list in ListsHolding(component.GetType()))
            list.Add(component);
        FrameLoop.Register(component);
    }

    // The lists keep a removed component until the frame ends, so that a search under way loses nothing.
    internal static void Unregister(Component component)
    {
        foreach (var list in ListsHolding(component.GetType()))
            s_listsWithGaps.Add(list);
    }

    internal static void Compact()
    {
        if (s_listsWithGaps.Count == 0)
            return;
        foreach (var list in s_listsWithGaps)
            list.RemoveAll(static component => component.IsGone);
        s_listsWithGaps.Clear();
        FrameLoop.Compact();
    }

    internal static void Reset()
    {
        RootList.Clear();
        foreach (var list in s_byType.Values)
            list.Clear();
    }

    private static SceneObject? FindAmong(List<SceneObject> objects, string name, bool includeInactive)
    {
        foreach (var candidate in objects)
        {
            if (!includeInactive && !candidate.Active)
                continue;
            if ((candidate.Name == name ? candidate : FindAmong(candidate.ChildList, name, includeInactive)) is { } match)
                return match;
        }
        return null;
    }

    private static List<Component> ListOf(Type type) => s_byType.TryGetValue(type, out var list) ? list : s_byType[type] = [];

    private static List<Component>[] ListsHolding(Type type) =>
        s_listsHolding.TryGetValue(type, out var lists)
            ? lists
            : s_listsHolding[type] = type == typeof(Component) ? [ListOf(type)] : [ListOf(type), .. ListsHolding(type.BaseType!)];

    private static class Index<T>
    {
        public static readonly List<Component> Components = ListOf(typeof(T));
    }

    public readonly struct Search<T>(List<Component> index, bool includeInactive) : IEnumerable<T> where T : Component
    {
        public Enumerator GetEnumerator() => new(index, includeInactive);

        IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>Leaves out what is added while it runs.</summary>
        public struct Enumerator(List<Component> index, bool includeInactive) : IEnumerator<T>
        {
            private readonly int _count = index.Count;
            private int _at = -1;

            public readonly T Current => (T)index[_at];

            readonly object IEnumerator.Current => Current;

            public bool MoveNext()
            {
                while (++_at < Math.Min(_count, index.Count))
                {
                    if (index[_at] is { IsGone: false } component && (includeInactive || component.Owner.ActiveInHierarchy))
                        return true;
                }
                return false;
            }

            public void Reset() => _at = -1;

            public readonly void Dispose() { }
        }
    }
}
