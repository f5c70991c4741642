namespace Emberhal.Game;

/// <summary>Recolours the glowing pixels of the unit that it is, or comes to be, placed under.</summary>
public sealed class SetParentSpriteAnimatorMaterialGlowColor : Component
{
    public Color replacementColor = Color.Clear;

    private bool done;

    protected override void OnFrame()
    {
        if (done || GetInParents<GameUnit>()?.GetInChildren<SpriteAnimator>() is not { } figure)
            return;
        figure.Renderer._GlowColorReplacement = replacementColor;
        done = true;
    }
}
