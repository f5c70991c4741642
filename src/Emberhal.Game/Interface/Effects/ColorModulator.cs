namespace Emberhal.Game;

/// <summary>Lets a sprite glow and throb while a weapon is locked, and cool down afterwards.</summary>
public sealed class ColorModulator : Component
{
    public Color c1 = Color.White, c2 = Color.Red;
    public float timeForMaxRed = 5, modulationInterval = 1;
    public Weapon? w;
    public SpriteRenderer r = null!;

    protected override void OnFrame() =>
        r.Color = w is { fExternallySetUnusableTimer: > 0 and var locked }
            ? Color.Lerp(r.Color, Color.Lerp(c1, c2, Heat(locked)), 0.3f)
            : Color.Lerp(r.Color, Color.White, 0.02f);

    private float Heat(float locked) =>
        Maths.Clamp01(locked / timeForMaxRed) * (1 + 0.25f * MathF.Cos(locked % modulationInterval));
}
