namespace Emberhal.Game;

// The panels around the level: whether they show, on which side, and the keys that stand for their buttons.
public sealed partial class GameManager
{
    public Button? m_HintsButton;
    public Template? m_UIElementVanishPrefab;

    private VirtualDPAD? DPAD;
    private bool bWasRightHanded = true;

    private SceneObject? MenuPanel => GetInChildren<Canvas>(includeInactive: true)?.Owner;

    // While a cutscene is being hurried, the hint key hurries it further.
    private bool MayOpenHints =>
        GetInChildren<HintPanel>() is null && !(CutsceneAnimatorControl.IsAnyRunning && ControllerConfig.CutsceneSpeedup());

    public static void ToggleRighthanded()
    {
        // Also those that a dialogue hides just now, or they would come back on the wrong side.
        foreach (var panel in World.All<SmartUIPanel>(includeInactive: true))
        {
            if (panel.m_Align == SmartUIPanel.EAlign.center)
                continue;
            panel.m_Align = panel.m_Align == SmartUIPanel.EAlign.left ? SmartUIPanel.EAlign.right : SmartUIPanel.EAlign.left;
            panel.Resize();
        }
    }

    /// <summary>The veil that dims the level behind a text.</summary>
    public static void ShowGameInfoPanel(bool shown) => World.FindObject("GameInfoPanel")?.Get<Image>()?.Enabled = shown;

    public void SetMenuPanelActive(bool active) => MenuPanel?.Active = active;

    public bool IsMenuPanelActive() => MenuPanel is { ActiveInHierarchy: true };

    private static void ClickMenuButton() => World.All<Button>(includeInactive: true)
        .FirstOrDefault(button => button.Owner.Name.StartsWith("OpenMenu", StringComparison.Ordinal))?.OnClick.Raise();

    private void UpdateInterface()
    {
        DPAD.OrNull()?.Owner.Active = !ControllerConfig.IsControllerConnected() && (App.Device.IsMobile || App.Device.IsEditor)
            && (!MainMenu.IsControlsSetToSwipe() || ScreenLayout.IsPortrait);
        if (MainMenu.IsUISetToRightHanded() != bWasRightHanded)
        {
            bWasRightHanded = !bWasRightHanded;
            ToggleRighthanded();
        }
        if (IsMenuPanelActive() && !MainMenu.IsMenuOpen())
            ServeShortcuts();
    }

    private void ServeShortcuts()
    {
        if (ControllerConfig.ActionToggleMenu())
            ClickMenuButton();
        else if (ControllerConfig.ActionHint() && MayOpenHints)
            m_HintsButton?.OnClick.Raise();
    }
}
