/*
 * Turns a camera's position, rotation and size into the matrix that its picture is drawn with and
 * the box that culls against it.
 */
namespace Emberhal.Desktop;

/// <summary>What one camera sees in this frame.</summary>
internal readonly struct View
{
    public View(Camera camera)
    {
        // Pixels of 1600 by 900 with HalfHeight 9 give (16, 9); the floor of 0.01 keeps the scale
        // below from dividing by zero.
        var half = new Vector2(camera.PixelRect.Width / camera.PixelRect.Height, 1) * Math.Max(camera.HalfHeight, 0.01f);
        float angle = float.DegreesToRadians(camera.Owner.Rotation);
        Camera = camera;
        ToClip = Matrix3x2.CreateTranslation(-camera.Position) * Matrix3x2.CreateRotation(-angle)
            * Matrix3x2.CreateScale(Vector2.One / half);
        Bounds = Rect.Between(-half, half)
            .Transformed(Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(camera.Position));
    }

    public Camera Camera { get; }

    /// <summary>From the world to the picture, which spans -1 to 1.</summary>
    public Matrix3x2 ToClip { get; }

    public Rect Bounds { get; }

    public bool Sees(Rect area) =>
        area.X < Bounds.Max.X && area.Y < Bounds.Max.Y && area.Max.X > Bounds.X && area.Max.Y > Bounds.Y;
}
