namespace Emberhal.Game;

/// <summary>Fades its sprite along with another.</summary>
public sealed class CloneSpriteColor : Component
{
    public SpriteRenderer? MainRenderer;

    protected override void OnLateFrame()
    {
        if (MainRenderer.Exists())
            Require<SpriteRenderer>().Alpha *= MainRenderer.Alpha;
    }
}

/// <summary>Gives several sprites one transparency, which their own animations can lower but not raise.</summary>
public sealed class SetSpriteColorGroup : Component
{
    public float alpha;
    public SpriteRenderer[] renderers = [];

    protected override void OnFrame()
    {
        foreach (var renderer in renderers)
            renderer.Alpha = alpha;
    }

    protected override void OnLateFrame()
    {
        foreach (var renderer in renderers)
            renderer.Alpha = Math.Min(renderer.Alpha, alpha);
    }
}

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

public sealed class SetSpriteRendererMaskInteraction : Component
{
    public MaskInteraction m_SetTo;

    protected override void OnStart() => Require<SpriteRenderer>().MaskInteraction = m_SetTo;
}
