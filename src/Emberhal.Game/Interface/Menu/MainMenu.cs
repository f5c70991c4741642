/*
 * Opens, closes and steps back through the options menu. OnEnable pauses the game's controls,
 * shows the main page and places the cursor a frame later; OnDisable lifts the pause. The open
 * submenus are kept in the static MenuButton.m_CurrentMenuPath, which Back shortens by one and
 * CloseMenu empties. Keys and pads reach this class through MenuCursor, which calls Back and
 * ClickCloseButton.
 */
namespace Emberhal.Game;

/// <summary>The options menu. Its first child is the main page; its last child is shown with every page.</summary>
public sealed partial class MainMenu : Component
{
    /// <summary>
    /// ShowToggles looks up these same four texts by their literal wording, so a change here must
    /// be made there and in the translation table too.
    /// </summary>
    public static readonly string[] scriptLocaTexts =
        ["Controls: SWIPE", "Controls: DPAD", "UI: Right-handed", "UI: Left-handed"];

    public Button? m_CloseMenuButton;
    public LocaText? SwipeOrDPADText;
    public LocaText? UILeftRightText;

    public SceneObject MainPage => Owner.Children[0];

    public MenuCursor? Cursor => GetInChildren<MenuCursor>(includeInactive: true);

    public static void ResetProgress()
    {
        Log.Info("Reset Progress");
        DeleteProgress();
        AdBreaks.ResetForNewPlaythrough();
        Scene.Load(TitleScreen.BuildIndex);
    }

    public void CloseMenu()
    {
        // Ends because OnCloseSubmenu pops the entry it is called on.
        while (MenuButton.m_CurrentMenuPath.TryPeek(out var innermost))
            innermost.OnCloseSubmenu();
        // The fades just started have not finished, so the pages are put straight into a known
        // state: opaque, usable and hidden. OnEnable shows the main page again.
        foreach (var page in GetAllInChildren<Group>())
            (page.Alpha, page.Interactable, page.Owner.Active) = (1, true, false);
        if (Cursor is { } cursor)
        {
            // Takes the cursor out of whatever entry it points at and keeps it under the main
            // page, where it must not take up a place in the layout.
            cursor.Owner.GetOrAdd<LayoutHint>().Ignore = true;
            cursor.Owner.SetParent(MainPage, keepWorldPlacement: false);
        }
        Owner.Active = false;
    }

    public void ClickCloseButton() => m_CloseMenuButton?.OnClick.Raise();

    /// <summary>Closes the innermost page, and on the main page the menu. Answers whether a page was closed.</summary>
    public bool Back()
    {
        // With two submenus open, two calls close them and answer true, and a third raises the
        // close button and answers false. MenuCursor plays its deselect sound only on true.
        if (!MenuButton.m_CurrentMenuPath.TryPeek(out var innermost))
        {
            ClickCloseButton();
            return false;
        }
        innermost.OnCloseSubmenu();
        return true;
    }

    public void Quit() => App.Quit();

    protected override void OnEnable()
    {
        // The path is static and can outlast a menu that went away without CloseMenu. Entries left
        // in it would make Back act on pages that are not open.
        MenuButton.m_CurrentMenuPath.Clear();
        GameManager.getInstance()?.SetLogicControlsPause(true);
        foreach (var child in Owner.Children)
            child.Active = child == MainPage || child == Owner.Children[^1];
        StartRoutine(PlaceCursor());
        if (GetInChildren<Slider>(includeInactive: true) is { } slider)
            slider.Value = StoredVolume(GameManager.m_fVolumeRatio);
        ShowToggles();
        AdConsent.AddMenuEntry(UILeftRightText?.Owner.Parent);
    }

    protected override void OnDisable() => GameManager.getInstance()?.SetLogicControlsPause(false);

    protected override void OnFrame()
    {
        // Written again in each frame, so the toggle methods need not refresh the labels
        // themselves, and a change of language shows as well.
        ShowToggles();
        if ((App.Device.IsEditor || App.Device.IsDevelopmentBuild) && Input.Pressed(Key.N))
            UseNextExit();

        // The back key arrives as Escape, and there may be no cursor to answer it.
        if (App.Device.Platform == Platform.Android && Input.Pressed(Key.Escape) && ControllerConfig.ActionToggleMenu())
            Back();
    }

    private static void DeleteProgress()
    {
        PersistentLevelsObject.RemoveAll();
        LevelManager.DeleteSaveGame();
    }

    private void ShowToggles()
    {
        SwipeOrDPADText?.SetText(LocaText.GetTranslation(IsControlsSetToSwipe() ? "Controls: SWIPE" : "Controls: DPAD"));
        UILeftRightText?.SetText(LocaText.GetTranslation(IsUISetToRightHanded() ? "UI: Right-handed" : "UI: Left-handed"));
    }

    private IEnumerable<Wait> PlaceCursor()
    {
        // The entries that this device has no use for switch themselves off first.
        yield return Wait.Frame;
        if (Cursor is not { } cursor)
            yield break;

        if (MenuCursor.DisableCursorForTouchOnly())
        {
            cursor.Owner.Active = false;
        }
        else if (MainPage.GetAllInChildren<Selectable>().Find(item => item.Interactable) is { } first)
        {
            // Parent first, then activate: the cursor's OnEnable takes the focus from the item it
            // is a child of.
            cursor.ParentToButton(first.Owner);
            cursor.Owner.Active = true;
        }
        else
        {
            Log.Warning("MainMenu: No active selectable menu item found for gamepad cursor.");
        }
    }
}
