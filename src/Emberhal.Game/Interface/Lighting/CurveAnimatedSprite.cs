/*
 * Scales the alpha that the sprite had at creation by a curve over level time, with a random
 * offset per sprite. Starting from the stored alpha, not the current one, keeps the factor from
 * building up.
 */
namespace Emberhal.Game;

/// <summary>Lets its sprite pulse along a repeating curve.</summary>
public sealed class CurveAnimatedSprite : Component
{
    public Curve m_IntensityCurve = Curve.EaseInOut;
    public float cycleDuration = 1;

    private SpriteRenderer m_Sprite = null!;
    private float originalAlpha;
    private float randomCycleOffset;

    protected override void OnCreate()
    {
        m_Sprite = Require<SpriteRenderer>();
        originalAlpha = m_Sprite.Alpha;
        randomCycleOffset = Dice.Cosmetic.Between(0, cycleDuration);
    }

    protected override void OnFrame() =>
        m_Sprite.Alpha = originalAlpha * m_IntensityCurve.At((Clock.SinceLevelLoad + randomCycleOffset) / cycleDuration % 1);
}
