namespace Emberhal.Game;

/// <summary>
/// Keeps a box that hangs on a whole-screen canvas out from under the controls: in a portrait level they fill the screen below
/// the level's view, so the box hangs on the part above them instead.
/// </summary>
public sealed class KeepAboveHud : Component
{
    private BoxShape? _own;

    protected override void OnLateFrame()
    {
        var box = Require<Box>();
        if (ScreenLayout.IsPortrait && ScreenLayout.IsLevelLayout && Owner.Parent?.Box is Canvas)
        {
            var own = _own ??= BoxShape.Of(box);
            float foot = Math.Clamp(ScreenLayout.GameRectPx.Y / Math.Max(ScreenLayout.ScreenSize.Y, 1), 0, 1);
            box.Anchors = own.Anchors with { Y = foot + own.Anchors.Y * (1 - foot), Height = own.Anchors.Height * (1 - foot) };
        }
        else if (_own is { } own)
        {
            own.ApplyTo(box);
            _own = null;
        }
    }
}
