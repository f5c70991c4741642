namespace Emberhal.Game;

/// <summary>Finds where two islands of wall in a level come closest, which is where they touch by mistake.</summary>
public sealed class TileMapColliderDebugVisual : Component
{
    /// <summary>The nearest points of the second and third path, when the outline has exactly three.</summary>
    public static (Vector2, Vector2)? FindClosestPoints(IReadOnlyList<Vector2[]> outline) =>
        outline is [_, { Length: > 0 } first, { Length: > 0 } second]
            ? first.SelectMany(a => second.Select(b => (a, b))).MinBy(pair => Vector2.DistanceSquared(pair.a, pair.b))
            : null;
}
