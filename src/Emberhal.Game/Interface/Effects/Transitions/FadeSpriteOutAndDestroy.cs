/*
 * Counts its delay down, then lowers the sprite's alpha at a steady rate and removes the whole
 * object at 0.
 */
namespace Emberhal.Game;

public sealed class FadeSpriteOutAndDestroy : Component
{
    public float fFadeStartDelay = 1;
    public float fFadeDuration = 3;

    protected override void OnFrame()
    {
        if (fFadeStartDelay > Clock.Tolerance)
        {
            fFadeStartDelay -= Clock.Delta;
            return;
        }
        if (GetInChildren<SpriteRenderer>() is not { } sprite)
            return;
        // The clamp lets the test for exactly 0 succeed. A sprite starting at 0.5 is gone in half
        // of fFadeDuration.
        sprite.Alpha = Math.Max(0, sprite.Alpha - Clock.Delta / fFadeDuration);
        if (sprite.Alpha == 0)
            Owner.Remove();
    }
}
