namespace Emberhal.Engine;

/// <summary>Shows the world around its object's position.</summary>
public sealed class Camera : Component
{
    public bool IsMain = true;

    /// <summary>Half the height of what an orthographic camera shows.</summary>
    public float Size = 5;

    /// <summary>A camera that is not orthographic shows more the further its object's depth lies below 0.</summary>
    public bool Orthographic = true;
    public float FieldOfView = 60;

    public Color Background = Color.Black;

    /// <summary>The part of the screen it draws to, in shares of the screen.</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    /// <summary>Cameras with a higher order draw later.</summary>
    public int Order;

    /// <summary>Only clears its viewport.</summary>
    public bool DrawsNothing;

    /// <summary>When set, it draws into this instead of onto the screen.</summary>
    public RenderTexture? Target;

    /// <summary>A material that its whole picture is run through.</summary>
    public Material? Effect;

    public static Camera? Main
    {
        get
        {
            foreach (var camera in World.All<Camera>())
            {
                if (camera is { IsMain: true, Enabled: true, Target: null })
                    return camera;
            }
            return null;
        }
    }

    public float HalfHeight => Orthographic ? Size : Math.Max(0.01f, -Owner.Depth) * float.TanPi(FieldOfView / 360);

    public Rect PixelRect => Target is { } target
        ? Rect.Between(Vector2.Zero, target.Size)
        : Viewport.Transformed(Matrix3x2.CreateScale(App.Device.Width, App.Device.Height));

    private float PixelsPerUnit => Math.Max(PixelRect.Height, 1) / (2 * HalfHeight);

    public Vector2 WorldToScreen(Vector2 world) =>
        PixelRect.Center + Maths.Rotate(world - Position, -Owner.Rotation) * PixelsPerUnit;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Position + Maths.Rotate((screen - PixelRect.Center) / PixelsPerUnit, Owner.Rotation);
}
