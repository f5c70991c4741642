namespace Emberhal.Engine;

/// <summary>Runs the stacks and fitters. Anchors need no pass: a box always answers from its parent's present size.</summary>
public static class Layout
{
    /// <summary>Lays out an object and all below it now, for code that cannot wait for the end of the frame.</summary>
    public static void Arrange(SceneObject root)
    {
        // Widths come first, because the height of a wrapped text follows from its width.
        Arrange(root, 0);
        Arrange(root, 1);
    }

    internal static void ArrangeEverything()
    {
        foreach (var canvas in World.All<Canvas>())
        {
            if (canvas.Enabled)
                Arrange(canvas.Owner);
        }
        foreach (var canvas in World.All<WorldCanvas>())
        {
            if (canvas.Enabled)
                Arrange(canvas.Owner);
        }
    }

    /// <summary>The length along an axis (0 across, 1 upward) that an object's content asks for.</summary>
    internal static float Preferred(SceneObject item, int axis)
    {
        if (item.Get<LayoutHint>() is { Enabled: true } hint && hint.Preferred[axis] >= 0)
            return hint.Preferred[axis];
        if (item.Get<Stack>() is { Enabled: true } stack)
            return stack.Preferred(axis);
        return item.Get<Graphic>()?.PreferredLength(axis) ?? 0;
    }

    private static void Arrange(SceneObject item, int axis)
    {
        if (item.Box is { } box)
            Fit(box, axis);
        ArrangeChildren(item, axis);
    }

    private static void ArrangeChildren(SceneObject item, int axis)
    {
        if (item.Get<Stack>() is { Enabled: true } stack)
            stack.Arrange(axis);
        foreach (var child in item.ChildList)
        {
            if (child is { Active: true, Box: not Canvas })
                Arrange(child, axis);
        }
    }

    private static void Fit(Box box, int axis)
    {
        if (box.Get<ContentFitter>() is { Enabled: true } content)
            content.Fit(box, axis);
        if (box.Get<AspectFitter>() is not { Enabled: true } aspect)
            return;

        float width = box.Size.X;
        aspect.Fit(box);
        if (axis == 1 && box.Size.X != width)
            ArrangeChildren(box.Owner, 0);
    }
}
