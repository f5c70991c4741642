namespace Emberhal.Game;

/// <summary>Slides a speech bubble sideways, as far as its tail allows, so that the side panels do not cover it.</summary>
public sealed class KeepInView : Component
{
    /// <summary>In fields: how near to the bubble's end the tail may come.</summary>
    private const float TailMargin = 0.45f;

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera || Owner.Parent is not { } tail)
            return;
        var box = Require<Box>();
        float halfWidth = box.Extent.X * Owner.LocalScale.X / 2;
        float room = Math.Max(0, camera.HalfHeight * Math.Min(1, camera.PixelRect.Width / camera.PixelRect.Height) - halfWidth);
        float wanted = Math.Clamp(tail.Position.X, camera.Position.X - room, camera.Position.X + room) - tail.Position.X;
        float reach = Math.Max(0, halfWidth - TailMargin);
        box.Offset.X = Math.Clamp(wanted, -reach, reach);
    }
}
