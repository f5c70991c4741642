/*
 * Scales the light's initial intensity by a curve; the random offset keeps lanterns with equal
 * cycles out of step.
 */
namespace Emberhal.Game;

/// <summary>Lets its object's light flicker along a repeating curve.</summary>
public sealed class CurveAnimatedLantern : Component
{
    public Curve m_IntensityCurve = Curve.EaseInOut;
    public float cycleDuration = 5;
    public bool bUseRandomCycleOffest = true;

    private Light m_Light = null!;
    private float originalIntensity;
    private float randomCycleOffset;

    protected override void OnCreate()
    {
        m_Light = Require<Light>();
        originalIntensity = m_Light.Intensity;
        randomCycleOffset = bUseRandomCycleOffest ? Dice.Cosmetic.Between(0, cycleDuration) : 0;
    }

    protected override void OnFrame()
    {
        // The remainder repeats the curve: 9 seconds plus an offset of 2, over a cycle of 5, give
        // 2.2 and so phase 0.2.
        float phase = (Clock.SinceLevelLoad + randomCycleOffset) / cycleDuration % 1;
        m_Light.Intensity = originalIntensity * m_IntensityCurve.At(phase);
    }
}
