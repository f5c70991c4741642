/*
 * Draws a random alpha from 0.1 to 1 in each frame. The colour is stored on enabling, so that
 * disabling can bring it back if RestoreColorOnDisable is set.
 */
namespace Emberhal.Game;

/// <summary>Gives its sprite another transparency in every frame.</summary>
public sealed class FlickerSprite : Component
{
    public bool RestoreColorOnDisable;

    private Color original;

    protected override void OnEnable() => original = Require<SpriteRenderer>().Color;

    protected override void OnFrame() => Require<SpriteRenderer>().Alpha = Dice.Cosmetic.Between(0.1f, 1);

    protected override void OnDisable()
    {
        if (RestoreColorOnDisable)
            Require<SpriteRenderer>().Color = original;
    }
}
