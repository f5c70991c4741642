/*
 * Blends an image between two colours over the fade time, then switches it off if asked.
 */
namespace Emberhal.Game;

public sealed class FadeUIImage : Transition
{
    public float fadeTime = 1;
    public Color startColor, endColor;
    public bool disableAfterFade = true;

    protected override float Duration => fadeTime;

    protected override void Apply(float share) => Require<Image>().Color = Color.Lerp(startColor, endColor, share);

    /// <summary>
    /// An image that is already disabled stays disabled either way.
    /// </summary>
    protected override void OnEnded() => Require<Image>().Enabled &= !disableAfterFade;
}
