/*
 * Derives one offset from the sprite's alpha and adds it to the intensity and height stored at the
 * start, so nothing drifts.
 */
namespace Emberhal.Game;

/// <summary>Lets its light flicker and bob with the transparency of a sprite.</summary>
public sealed class TorchFlicker : Component
{
    public SpriteRenderer m_TorchLightSprite = null!;
    public float fRange = 0.05f;
    public bool bPositionChange = true;

    private float fBaseIntensity;
    private Vector2 basepos;

    protected override void OnStart() => (fBaseIntensity, basepos) = (Require<Light>().Intensity, Position);

    protected override void OnFrame()
    {
        // Maps alpha 0 to 1 onto -fRange to +fRange: with 0.05, alpha 0.5 gives 0.
        float offset = fRange * (2 * Maths.Clamp01(m_TorchLightSprite.Alpha) - 1);
        Require<Light>().Intensity = fBaseIntensity + offset;
        if (bPositionChange)
            Position = basepos + new Vector2(0, offset);
    }
}
