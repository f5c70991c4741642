/*
 * Keeps camera viewports in step with the screen's shape. ApplyCamera handles the main camera of a
 * level itself and leaves menu scenes to ApplyMenuCameras, which remembers the cameras it has
 * captured. If either has narrowed a picture, a background camera that draws nothing is switched
 * on behind it. In landscape both give the whole screen back.
 */
namespace Emberhal.Game;

// In portrait a level's camera draws into the game rectangle and a menu scene's cameras into the menu rectangle, over black.
public sealed partial class ScreenLayout
{
    private readonly List<Camera> m_MenuCams = [];
    private Camera? m_ManagedCam;
    private Camera? m_BackgroundCam;

    /// <summary>The pixels that a camera's picture has to fill; never empty.</summary>
    public static Rect ViewOf(Camera camera)
    {
        var view = IsPortrait ? camera.PixelRect : Rect.Between(default, ScreenSize);
        return view with { Width = Math.Max(view.Width, 1), Height = Math.Max(view.Height, 1) };
    }

    private void ApplyCamera()
    {
        var letterboxed = IsPortrait && IsLevelLayout ? Camera.Main : null;
        // A camera that is no longer managed gets its whole view back before the reference to it
        // is replaced.
        if (m_ManagedCam != letterboxed)
            m_ManagedCam?.Viewport = Box.Whole;
        m_ManagedCam = letterboxed;
        m_ManagedCam?.Viewport = ToNormalized(GameRectPx);

        // ApplyMenuCameras stands first because || would skip it whenever a level camera is
        // letterboxed, and captured menu cameras would then not be released.
        bool needsBackground = ApplyMenuCameras() || letterboxed is not null;
        if (needsBackground)
            m_BackgroundCam ??= CreateBackgroundCamera();
        m_BackgroundCam?.Enabled = needsBackground;
    }

    private Camera CreateBackgroundCamera() =>
        new SceneObject("PortraitBackgroundCamera", Owner).Add(new Camera { IsMain = false, DrawsNothing = true, Order = -1000 });

    /// <summary>Answers whether any camera is captured.</summary>
    private bool ApplyMenuCameras()
    {
        bool capturing = IsPortrait && m_GameManager is null;
        foreach (var camera in World.All<Camera>())
        {
            // A camera with a target or a viewport of its own is left alone. One captured earlier
            // fails this test too, and stays managed only through the list.
            bool fillsScreen = camera.Target is null && camera.Viewport == Box.Whole;
            if (capturing && fillsScreen && camera != m_BackgroundCam && !m_MenuCams.Contains(camera))
                m_MenuCams.Add(camera);
        }

        m_MenuCams.RemoveAll(static camera => camera.IsMissing());
        foreach (var camera in m_MenuCams)
            camera.Viewport = capturing ? ToNormalized(MenuRectPx) : Box.Whole;
        if (!capturing)
            m_MenuCams.Clear();
        return m_MenuCams.Count > 0;
    }
}
