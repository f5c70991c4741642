namespace Emberhal.Game;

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
