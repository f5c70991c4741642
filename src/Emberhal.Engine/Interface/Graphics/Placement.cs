namespace Emberhal.Engine;

/// <summary>Where and how a graphic appears, after all that its parents do to it.</summary>
/// <param name="Area">Its rectangle in its own space.</param>
/// <param name="Clip">The box on the screen outside which nothing of it shows.</param>
public readonly record struct Placement(
    Rect Area, Matrix3x2 ToScreen, float Alpha, Rect Clip, float ClipRadius, bool CatchesPointer)
{
    private static readonly Rect s_everywhere = new(-1e5f, -1e5f, 2e5f, 2e5f);

    /// <summary>Adds the graphics of every enabled canvas, from back to front.</summary>
    public static void CollectOverlay(List<(Graphic Graphic, Placement Placement)> results)
    {
        for (long order = NextOrder(long.MinValue); order != long.MaxValue; order = NextOrder(order))
        {
            foreach (var canvas in World.All<Canvas>())
            {
                if (canvas.Enabled && canvas.Order == order)
                    Collect(canvas.Owner, Matrix3x2.Identity, results);
            }
        }
    }

    /// <summary>Adds the graphics at and below the object of one canvas, from back to front.</summary>
    public static void Collect(SceneObject root, Matrix3x2 worldToScreen, List<(Graphic Graphic, Placement Placement)> results) =>
        new Placement(root.Area, root.LocalToWorld * worldToScreen, 1, s_everywhere, 0, true).Visit(root, results);

    internal bool Contains(Vector2 screenPoint) =>
        Clip.Contains(screenPoint) && Matrix3x2.Invert(ToScreen, out var toLocal)
            && Area.Contains(Vector2.Transform(screenPoint, toLocal));

    private static long NextOrder(long after)
    {
        long next = long.MaxValue;
        foreach (var canvas in World.All<Canvas>())
            next = canvas.Order > after ? Math.Min(next, canvas.Order) : next;
        return next;
    }

    private void Visit(SceneObject item, List<(Graphic, Placement)> results)
    {
        var own = item.Get<Group>() is { Enabled: true } group
            ? this with { Alpha = Alpha * Maths.Clamp01(group.Alpha), CatchesPointer = CatchesPointer && group.CatchesPointer }
            : this;
        foreach (var component in item.ComponentList)
        {
            if (component is Graphic { Enabled: true } graphic)
                results.Add((graphic, own));
        }

        var inner = item.Get<Mask>() is { Enabled: true } mask ? own.ClippedBy(mask) : own;
        foreach (var child in item.ChildList)
        {
            if (child is { Active: true, Box: not Canvas })
                (inner with { Area = child.Area, ToScreen = child.LocalToParent * ToScreen }).Visit(child, results);
        }
    }

    private Placement ClippedBy(Mask mask) =>
        this with { Clip = Clip.Overlap(Area.Transformed(ToScreen)), ClipRadius = mask.CornerRadius * ToScreen.X.Length() };
}
