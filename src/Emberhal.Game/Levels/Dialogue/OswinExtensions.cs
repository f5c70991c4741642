namespace Emberhal.Game;

public static class OswinExtensions
{
    /// <summary>The components of the same type on the other children of its object's parent.</summary>
    /// <remarks>A loop, since the query's types for the component's type would be made and compiled in the first dialogue.</remarks>
    public static List<T> FindSiblingsOfSameType<T>(this T component) where T : Component
    {
        List<T> siblings = [];
        foreach (var child in component.Owner.Parent?.Children ?? [])
        {
            if (child == component.Owner)
                continue;
            foreach (var other in child.Components)
            {
                if (other is T same)
                    siblings.Add(same);
            }
        }
        return siblings;
    }
}
