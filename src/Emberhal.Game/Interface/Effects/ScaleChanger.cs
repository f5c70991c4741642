/*
 * Toggles an object between its home in the scene and the camera's position. ChangeScale only
 * flips the state and picks the targets, while OnFrame damps scale and position towards them.
 * OnStart has to record the home values before the first toggle.
 */
namespace Emberhal.Game;

/// <summary>Brings its object to the middle of the screen at full size for a closer look, and puts it back.</summary>
public sealed class ScaleChanger : Component
{
    public float posTransitionDurationIn = 0.25f, sclTransitionDurationIn = 0.5f;
    public float posTransitionDurationOut = 0.2f, sclTransitionDurationOut = 0.1f;

    /// <summary>
    /// The two velocities carry the damping's speed from frame to frame, so a toggle halfway turns
    /// the motion round without a jump.
    /// </summary>
    private Vector2 originalScale, originalPosition, targetScale, targetPosition, velPos, velScl;
    private bool isOriginal = true;

    public void ChangeScale()
    {
        isOriginal = !isOriginal;
        targetScale = isOriginal ? originalScale : Vector2.One;
        // Without a main camera the object grows where it stands.
        targetPosition = isOriginal ? originalPosition : Camera.Main?.Position ?? Position;
        // The player has no control while the object is enlarged.
        GameManager.getInstance()?.EnablePlayerControl(isOriginal);
        foreach (var sprite in GetAllInChildren<SpriteRenderer>())
            sprite.Layer = isOriginal ? SortingLayer.Default : SortingLayer.TextBubbles;
    }

    protected override void OnStart()
    {
        targetScale = originalScale = Owner.LocalScale;
        targetPosition = originalPosition = Position;
    }

    protected override void OnFrame()
    {
        if (Input.Pressed(Key.I))
            ChangeScale();
        float scaleTime = isOriginal ? sclTransitionDurationOut : sclTransitionDurationIn;
        float moveTime = isOriginal ? posTransitionDurationOut : posTransitionDurationIn;
        Owner.LocalScale = Maths.Damp(Owner.LocalScale, targetScale, ref velScl, scaleTime);
        Position = Maths.Damp(Position, targetPosition, ref velPos, moveTime);
    }
}
