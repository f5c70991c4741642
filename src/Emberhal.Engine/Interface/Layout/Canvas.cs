namespace Emberhal.Engine;

/// <summary>
/// A sheet that covers the screen, wherever its object's parents stand. Below it, world positions are screen pixels from the
/// lower left. While it is disabled its objects keep running, but are neither drawn nor hit.
/// </summary>
public sealed class Canvas : Box
{
    /// <summary>Canvases with a higher order lie in front.</summary>
    public int Order;

    /// <summary>The screen on which one unit is one pixel. Zero makes it so on every screen.</summary>
    public Vector2 Reference = new(1280, 720);

    /// <summary>0 scales with the screen's width, 1 with its height.</summary>
    public float MatchHeight = 1;

    public bool ScalesWithScreen => Reference is { X: > 0, Y: > 0 };

    /// <summary>Screen pixels for each unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var ratio = Screen / Reference;
            return ScalesWithScreen ? ratio.X * MathF.Pow(ratio.Y / ratio.X, MatchHeight) : 1;
        }
    }

    public override Vector2 Extent
    {
        get => Screen / ScaleFactor;
        set { }
    }

    internal override Vector2 PlaceInParent
    {
        get => Screen * Pivot;
        set { }
    }

    private static Vector2 Screen => Vector2.Max(new Vector2(App.Device.Width, App.Device.Height), Vector2.One);
}
