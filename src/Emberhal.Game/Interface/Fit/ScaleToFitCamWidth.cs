/*
 * Fits a backdrop to the width of the main camera's view in every frame, then derives the floor's
 * height from where this object appears on the screen. The late step pins the character to its
 * anchor after the scaling has moved things.
 */
namespace Emberhal.Game;

/// <summary>Scales a backdrop to the camera's width, and stretches a floor from the bottom of the view up to it.</summary>
public sealed class ScaleToFitCamWidth : Component
{
    public SpriteRenderer? m_Renderer;
    public SpriteRenderer? m_FloorSpriteRenderer;
    public SceneObject? m_MainCharacterAnchor;
    public SceneObject? m_MainCharacter;

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera || m_Renderer?.Sprite is not { } backdrop)
            return;
        var view = ScreenLayout.ViewOf(camera);
        // The camera's size is half the view's height in fields: size 5 over 1000 pixels gives
        // 0.01 fields per pixel.
        float fieldsPerPixel = 2 * camera.Size / view.Height;
        float scale = fieldsPerPixel * view.Width / backdrop.Bounds.Width;
        Owner.LocalScale = new Vector2(scale);

        float floorHeight = fieldsPerPixel * (camera.WorldToScreen(Position).Y - view.Y);
        // Dividing by the scale cancels what a floor below this object inherits from it. An object
        // under the view's bottom edge gives a floor of height 0 instead of a flipped one.
        m_FloorSpriteRenderer?.Owner.LocalScale = new Vector2(1, Math.Max(0, floorHeight / backdrop.Bounds.Height / scale));
    }

    protected override void OnLateFrame()
    {
        if (m_MainCharacterAnchor.Exists())
            m_MainCharacter.OrNull()?.Position = m_MainCharacterAnchor.Position;
    }
}
