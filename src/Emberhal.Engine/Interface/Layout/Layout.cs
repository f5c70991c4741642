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
        var parts = Parts.Of(item, withGraphic: true);
        if (parts.Hint is { Enabled: true } hint && hint.Preferred[axis] >= 0)
            return hint.Preferred[axis];
        if (parts.Stack is { Enabled: true } stack)
            return stack.Preferred(axis);
        return parts.Graphic?.PreferredLength(axis) ?? 0;
    }

    private static void Arrange(SceneObject item, int axis)
    {
        var parts = Parts.Of(item);
        if (item.Box is { } box)
            Fit(box, axis, parts);
        ArrangeChildren(item, axis, parts.Stack);
    }

    private static void ArrangeChildren(SceneObject item, int axis, Stack? stack)
    {
        if (stack is { Enabled: true })
            stack.Arrange(axis);
        foreach (var child in item.ChildList)
        {
            if (child is { Active: true, Box: not Canvas })
                Arrange(child, axis);
        }
    }

    private static void Fit(Box box, int axis, Parts parts)
    {
        if (parts.Content is { Enabled: true } content)
            content.Fit(box, axis);
        if (parts.Aspect is not { Enabled: true } aspect)
            return;

        float width = box.Size.X;
        aspect.Fit(box);
        if (axis == 1 && box.Size.X != width)
            ArrangeChildren(box.Owner, 0, parts.Stack);
    }

    /// <summary>
    /// The first of each kind of component that lays an object out, found in one look through its components. The pass
    /// meets every object of the interface twice a frame, and asking for each kind apart was most of its time.
    /// </summary>
    private readonly record struct Parts(
        Stack? Stack, ContentFitter? Content, AspectFitter? Aspect, LayoutHint? Hint, Graphic? Graphic)
    {
        /// <remarks>A graphic is of a kind that others derive from, which takes longer to ask, so it is looked for on demand.</remarks>
        public static Parts Of(SceneObject item, bool withGraphic = false)
        {
            Stack? stack = null;
            ContentFitter? content = null;
            AspectFitter? aspect = null;
            LayoutHint? hint = null;
            Graphic? graphic = null;
            foreach (var component in item.ComponentList)
            {
                switch (component)
                {
                    case Stack first:
                        stack ??= first;
                        break;
                    case ContentFitter first:
                        content ??= first;
                        break;
                    case AspectFitter first:
                        aspect ??= first;
                        break;
                    case LayoutHint first:
                        hint ??= first;
                        break;
                    default:
                        if (withGraphic)
                            graphic ??= component as Graphic;
                        break;
                }
            }
            return new Parts(stack, content, aspect, hint, graphic);
        }
    }
}
