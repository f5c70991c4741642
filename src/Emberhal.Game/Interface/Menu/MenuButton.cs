/*
 * Swaps a menu page for a submenu and back, with a fade. A click runs DoMenuTransition, which
 * pushes this entry on the shared m_CurrentMenuPath and gives both pages their new state; MainMenu
 * closes pages by calling OnCloseSubmenu on the top entry. Entries must therefore be closed
 * innermost first, since closing pops the top whichever entry it is. When the fade-in ends, the
 * cursor moves into the submenu.
 */
namespace Emberhal.Game;

/// <summary>An entry that opens a submenu in place of its own page.</summary>
public sealed class MenuButton : Component, IClickTarget
{
    public enum MenuTransition { ToSubMenu, BackToParentMenu }

    public enum MenuState { GOinactive, GOactiveButTurnLayoutGroupOff, FullyActive }

    private const float FadeSeconds = 0.3f;
    private const float ShareOfMainPage = 0.75f;

    public Group? m_SubMenu;

    /// <summary>The entries whose submenus are open, the innermost on top.</summary>
    public static Stack<MenuButton> m_CurrentMenuPath { get; } = [];

    private MainMenu? Menu => GetInParents<MainMenu>();

    public void OnPointerClick(Pointer pointer)
    {
        // The cursor rests here while the submenu fades in, and must not open it a second time.
        if (GetInParents<Group>() is not { Interactable: false })
            DoMenuTransition(MenuTransition.ToSubMenu);
    }

    public void OnCloseSubmenu()
    {
        DoMenuTransition(MenuTransition.BackToParentMenu);
        Menu?.Cursor?.ReturnTo(Owner);
    }

    public void DoMenuTransition(MenuTransition _Trans)
    {
        bool opens = _Trans == MenuTransition.ToSubMenu;
        // A missing or empty submenu is refused before the push, so the path holds only entries
        // that did open a page.
        if (opens && m_SubMenu is not { Owner.Children.Count: > 0 })
            return;
        if (opens)
            m_CurrentMenuPath.Push(this);
        else
            m_CurrentMenuPath.TryPop(out _);

        // Stops a fade still under way, or it would go on setting the same page's alpha against
        // the new one.
        StopRoutines();
        // The entry's own page turns transparent but stays active, because this entry lies within
        // it and still has to run the fades and FitSubmenu.
        SetState(GetInParents<Group>(), opens ? MenuState.GOactiveButTurnLayoutGroupOff : MenuState.FullyActive);
        SetState(m_SubMenu, opens ? MenuState.FullyActive : MenuState.GOinactive);
    }

    protected override void OnCreate()
    {
        // Goes by the name of the submenu's object, so renaming that object brings the entry back
        // on consoles.
        if (App.Device.IsConsole && m_SubMenu?.Owner.Name == "ReallyQuitMenu")
            Owner.Active = false;
    }

    protected override void OnFrame() => FitSubmenu();

    private void SetState(Group? page, MenuState state)
    {
        if (page is null)
            return;
        bool isFullyActive = state == MenuState.FullyActive;
        // The entry's own page also becomes fully active when the submenu closes. Only an opening
        // submenu is fitted and receives the cursor.
        bool opensSubmenu = isFullyActive && page == m_SubMenu;
        if (opensSubmenu)
            FitSubmenu();
        page.Interactable = page.CatchesPointer = isFullyActive;
        page.Owner.Active = state != MenuState.GOinactive;
        var fade = Tween.Over(FadeSeconds, share => page.Alpha = isFullyActive ? share : 1 - share);
        StartRoutine(opensSubmenu ? fade.Then(() => MoveCursorInto(page)) : fade);
    }

    private void MoveCursorInto(Group page)
    {
        // A list has scrolled to its current row, and its first one may be out of sight.
        if ((page.GetInChildren<MenuList>()?.CurrentRow ?? page.GetInChildren<Selectable>()) is { } first)
            Menu?.Cursor?.ParentToButton(first.Owner);
    }

    private void FitSubmenu()
    {
        if (Menu?.MainPage.Box is not { } source || m_SubMenu?.Owner.Box is not { } target)
        {
            Log.Warning("Source or Target RectTransform is not assigned.");
            return;
        }
        // Dividing by the parent's scale turns the measured size into local units. A main page
        // 1000 wide under a scale of 2 gives 1000 / 2 * 0.75 = 375, which shows as 750.
        target.Extent = source.Bounds.Size / target.Owner.Parent!.Scale * ShareOfMainPage;
        target.Position = source.Bounds.Center;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => m_CurrentMenuPath.Clear();
}
