namespace Emberhal.Game;

/// <summary>Drifts in a slow figure of eight around the centre for dialogs. While it is being zoomed it is left alone.</summary>
public sealed class InfinityHover : Component
{
    protected override void OnLateFrame()
    {
        var (sin, cos) = MathF.SinCos(0.75f * Clock.Time);
        if (Owner.LocalScale == Vector2.One)
            Position = ScreenLayout.DialogCenterPx + new Vector2(10 * sin, 7 * sin * cos);
    }
}
