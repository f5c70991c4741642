namespace Emberhal.Game;

/// <summary>Lets an animation shape the letters of the text below it.</summary>
public sealed class MaterialAnimationLink : Component
{
    public float outlineWidth = 1, dillate, softness;

    protected override void OnFrame()
    {
        if (GetInChildren<Label>() is { } text)
            (text.OutlineWidth, text.Dilation, text.Softness) = (outlineWidth, dillate, softness);
    }
}

/// <summary>Lets an animation colour the letters and the outline of its text.</summary>
public sealed class FadeOutTextMaterialFace : Component
{
    public Color targetFaceColor, targetOutlineColor;

    protected override void OnFrame()
    {
        var text = Require<Label>();
        (text.FaceColor, text.OutlineColor) = (targetFaceColor, targetOutlineColor);
    }
}
