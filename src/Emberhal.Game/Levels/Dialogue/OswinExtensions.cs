namespace Emberhal.Game;

public static class OswinExtensions
{
    /// <summary>The components of the same type on the other children of its object's parent.</summary>
    public static List<T> FindSiblingsOfSameType<T>(this T component) where T : Component =>
        component.Owner.Parent?.Children.Except([component.Owner]).SelectMany(child => child.GetAll<T>()).ToList() ?? [];
}
