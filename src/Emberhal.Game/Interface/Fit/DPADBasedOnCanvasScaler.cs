/*
 * Sets the pad's size and place anew in every frame, so a change of orientation, handedness or
 * canvas scale shows at once. Portrait takes a rectangle from ScreenLayout, and landscape works
 * from centimetres.
 */
namespace Emberhal.Game;

/// <summary>Gives the direction pad, anchored at its canvas's lower left corner, a size and margins that suit a thumb.</summary>
public sealed class DPADBasedOnCanvasScaler : Component
{
    public float widthCM = 3;
    public float heightCM = 3;
    public float marginRightCM = 3;
    public float marginBottomCM = 1;

    protected override void OnFrame()
    {
        if (GetInParents<Canvas>() is not { } canvas)
            return;
        var box = Require<Box>();
        bool rightHanded = MainMenu.IsUISetToRightHanded();
        if (ScreenLayout.IsPortrait)
        {
            var place = ScreenLayout.GetDpadRectPx(rightHanded);
            // The size is in canvas units and so is divided by the scale, while the position stays
            // in pixels.
            box.Size = place.Size / canvas.ScaleFactor;
            Position = place.Center;
            return;
        }

        // At 254 dots per inch and a canvas scale of 2, a centimetre is 100 pixels or 50 units.
        float unitsPerCm = ScreenLayout.DeviceDpi / ScreenLayout.CmPerInch / canvas.ScaleFactor;
        box.Size = new Vector2(widthCM, heightCM) * unitsPerCm;
        box.Offset = new Vector2(marginRightCM, marginBottomCM) * unitsPerCm + box.Size / 2;
        // Mirrors the pad's centre across the canvas for the left-handed layout.
        if (!rightHanded)
            box.Offset.X = canvas.Extent.X - box.Offset.X;
    }
}
