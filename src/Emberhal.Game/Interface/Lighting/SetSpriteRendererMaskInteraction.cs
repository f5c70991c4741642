/*
 * Applies the chosen mask interaction to its sprite once, at the start.
 */
namespace Emberhal.Game;

public sealed class SetSpriteRendererMaskInteraction : Component
{
    public MaskInteraction m_SetTo;

    protected override void OnStart() => Require<SpriteRenderer>().MaskInteraction = m_SetTo;
}
