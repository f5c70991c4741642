namespace Emberhal.Game;

/// <summary>Works the menu with keys or a pad. Its object is a child of the item it points at.</summary>
public sealed partial class MenuCursor : Component
{
    public enum EDir { up, down }

    private const float SliderStep = 0.01f;

    public SoundSource? m_ToggleAudio;
    public SoundSource? m_SelectAudio;
    public SoundSource? m_DeselectAudio;

    private readonly List<Selectable> _neighbours = [];
    private bool m_bPrevSendNavigationEvents = true;

    // After all others, so that the press which closes the menu does not also start the game or use an item.
    protected override int FrameOrder => 100;

    private Selectable? Item => Owner.Parent?.Get<Selectable>();

    public static bool DisableCursorForTouchOnly() => App.Device.HasTouchScreen && !ControllerConfig.IsControllerConnected();

    /// <summary>Makes a row the second visible one, as far as the list can move.</summary>
    public static void SetScrollViewToShowItem(ScrollList list, int _index)
    {
        if (list.Content?.Owner is not { Children: [{ Box: { } row }, ..] } content)
            return;
        float pitch = row.Size.Y + (content.Get<Stack>()?.Spacing ?? 0);
        list.Scrolled = Math.Clamp(pitch * (_index - 1), 0, list.Range);
    }

    public void ParentToButton(SceneObject item)
    {
        Owner.SetParent(item, keepWorldPlacement: false);
        Owner.Box?.Offset = Vector2.Zero;
        if (IsRunning)
            Focus.Current = Item;
    }

    /// <summary>Goes back to the entry whose submenu has closed.</summary>
    public void ReturnTo(SceneObject entry)
    {
        ParentToButton(entry);
        Get<Animator>()?.SetTrigger("Deselect");
    }

    protected override void OnEnable()
    {
        (m_bPrevSendNavigationEvents, Focus.Navigates) = (Focus.Navigates, false);
        Focus.Current = Item;
    }

    protected override void OnDisable() => Focus.Navigates = m_bPrevSendNavigationEvents;

    protected override void OnFrame()
    {
        var direction = ReadDirection();

        // Escape goes back one page, as the pad's back button does; the pad's menu button closes the whole menu.
        bool isEscape = Input.Pressed(Key.Escape) && ControllerConfig.ActionToggleMenu();
        if (isEscape || ControllerConfig.ActionDeselectMenuItem()
            || !AdjustItem() && ControllerConfig.ActionDeselectMenuItemByLeftPress())
        {
            Deselect();
            return;
        }
        if (direction is { } way)
            Move(way);
        if (ControllerConfig.ActionSelectMenuItem())
            Select();
        if (ControllerConfig.ActionToggleMenu())
            World.Find<MainMenu>()?.ClickCloseButton();
    }

    protected override void OnLateFrame() => GetInChildren<Image>()?.Enabled = Item is not null;

    /// <summary>Answers whether the item has a use of its own for left and right.</summary>
    private bool AdjustItem()
    {
        switch (Item)
        {
            case Slider slider:
                slider.Set(slider.Value + ControllerConfig.GetXAxis() * SliderStep);

                // Keeps up the edge memory, or a left press still held on the next item would count as fresh.
                ControllerConfig.ActionDeselectMenuItemByLeftPress();
                return true;
            case NumberField field when App.Device.IsConsole:
                StepNumber(field);
                return true;
            default:
                return false;
        }
    }

    private void Move(EDir direction)
    {
        if (Item is not { Owner.Parent: { } page } item)
            return;
        int at = page.GetAllInChildren(_neighbours).IndexOf(item) + (direction == EDir.down ? 1 : -1);
        var next = _neighbours[(at + _neighbours.Count) % _neighbours.Count].Owner;
        ParentToButton(next);
        m_fTimerTillNextMenu = RepeatSeconds;
        if (GetInParents<ScrollList>() is { } list)
            SetScrollViewToShowItem(list, next.SiblingIndex);
        m_ToggleAudio?.Play();
    }

    private void Select()
    {
        if (Item is not { } item)
        {
            Deselect();
            return;
        }
        Get<Animator>()?.SetTrigger("Select");
        m_SelectAudio?.Play();
        Pointers.Click(item.Owner);
    }

    private void Deselect()
    {
        if (World.Find<MainMenu>()?.Back() == true)
            m_DeselectAudio?.Play();
    }
}
