namespace Emberhal.Game;

/// <summary>Mirrors a picture of the touch controls for a left-handed player. The text inside it is mirrored back.</summary>
public sealed class TouchControlsOptionDisplay : Component
{
    public LocaText? m_ControlsAlignText;
    public SceneObject? m_TouchAnimationPanel;
    public SceneObject? m_TextPanel;

    protected override void OnFrame()
    {
        m_ControlsAlignText?.SetText(MenuLocaScript.AlignmentText);
        Mirror(m_TouchAnimationPanel);
        Mirror(m_TextPanel);
    }

    private static void Mirror(SceneObject? panel) =>
        panel?.LocalScale = panel.LocalScale with { X = MainMenu.IsUISetToRightHanded() ? 1 : -1 };
}
