namespace Emberhal.Engine;

/// <summary>Turns the mouse and the fingers into events on the canvases, at the beginning of each frame.</summary>
public static class Pointers
{
    private static readonly List<(Graphic Graphic, Placement Placement)> s_graphics = [];
    private static readonly Dictionary<Touch, Pointer> s_fingers = [];
    private static Pointer s_mouse = new(default);

    /// <summary>The frontmost object that catches a pointer at that point of the screen.</summary>
    public static SceneObject? HitAt(Vector2 screenPoint)
    {
        s_graphics.Clear();
        Placement.CollectOverlay(s_graphics);
        for (int i = s_graphics.Count - 1; i >= 0; i--)
        {
            var (graphic, placement) = s_graphics[i];
            if (graphic.CatchesPointer && placement.CatchesPointer && placement.Contains(screenPoint)
                && graphic.Get<IHitFilter>()?.IsHit(screenPoint) != false && Modal.Admits(graphic.Owner))
            {
                return graphic.Owner;
            }
        }
        return null;
    }

    /// <summary>Gives every click target on the object a click, as a pointer in its middle would.</summary>
    public static void Click(SceneObject item) => new Pointer(item.ToWorld(item.Area.Center)).Click(item);

    internal static SceneObject? Taker<T>(SceneObject? hit)
    {
        for (var item = hit; item is not null; item = item.Box is Canvas ? null : item.Parent)
        {
            foreach (var component in item.ComponentList)
            {
                if (component is T && component.IsRunning)
                    return item;
            }
        }
        return null;
    }

    internal static void Dispatch()
    {
        FollowMouse();
        foreach (var touch in Input.Touches)
            FollowFinger(touch);
    }

    private static void FollowMouse()
    {
        var button = Input.MouseButton;
        s_mouse.MoveTo(Input.MousePosition);

        // A mouse that has never moved is not in the corner, it is nowhere.
        var hit = Input.MousePosition == default ? null : HitAt(Input.MousePosition);
        s_mouse.Hover(hit);
        if (button.Pressed)
            s_mouse.Press(hit);
        else if (button.Released)
            s_mouse.Release(hit);
        if (Input.MouseWheel != 0)
            Taker<IWheelTarget>(hit)?.Get<IWheelTarget>()?.OnWheel(Input.MouseWheel);
    }

    private static void FollowFinger(Touch touch)
    {
        if (!s_fingers.TryGetValue(touch, out var finger))
        {
            s_fingers[touch] = finger = new Pointer(touch.Position);
            finger.Press(HitAt(touch.Position));
        }
        finger.MoveTo(touch.Position);
        if (touch.IsOver && s_fingers.Remove(touch))
            finger.Release(touch.Phase == TouchPhase.Ended ? HitAt(touch.Position) : null);
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset()
    {
        s_graphics.Clear();
        s_fingers.Clear();
        s_mouse = new Pointer(default);
    }
}
