namespace Emberhal.Game;

/// <summary>Keeps a button for each carried item: in a row of its own, or on a pad's four face buttons.</summary>
public sealed class ActionButtonsPanel : Component
{
    private const int PortraitRowPlaces = 5;

    /// <summary>A slot is no wider than this share of its row, so that it and its key cap keep clear of the banner's frame.</summary>
    private const float WidestShareOfRow = 0.7f;

    private static readonly Func<bool>[] itemInputs = [ControllerConfig.PressedButtonSouth, ControllerConfig.PressedButtonEast];

    public SceneObject? ControllerButtonsPanel;

    /// <summary>The places of the east, south, north and west button.</summary>
    public SceneObject[] ControllerABXY = [];

    /// <summary>Shown while there is no pad.</summary>
    public SceneObject? m_MenuPanel;

    /// <summary>A button whose first child holds the icon.</summary>
    public Template m_ActionButtonsPrefab = null!;

    private readonly List<UIButtonActivated> _items = [];

    /// <summary>The shape each button had in the row before a portrait row or a pad's seat reshaped it.</summary>
    private readonly Dictionary<Box, BoxShape> _rowShapes = [];
    private bool wasmenuopen;
    private bool _locked;

    /// <summary>A further item would have no button to use it with.</summary>
    public bool AreAllPadButtonsTaken =>
        ControllerConfig.IsControllerConnected()
        && Array.TrueForAll(ControllerABXY, static slot => slot.GetInChildren<Button>() is not null);

    protected override void OnStart()
    {
        // The first place belongs to the button that confirms.
        if (App.Device.Platform != Platform.Switch && ControllerABXY is [var east, var south, .. var others])
            ControllerABXY = [south, east, .. others];
    }

    protected override void OnFrame()
    {
        if (World.Find<PlayerControl>(includeInactive: true) is not { } player)
            return;
        player.GetAllInChildren(_items);
        bool locked = _locked = AreItemsLocked();
        if (player.Owner.ActiveInHierarchy)
            ShowItems(locked);

        RemoveStaleButtons(Owner);
        foreach (var slot in ControllerABXY)
            RemoveStaleButtons(slot);
    }

    // The press that closes the menu or the hints must not use an item as well, so the lock lasts one frame longer.
    private bool AreItemsLocked()
    {
        bool menuOpen = MainMenu.IsMenuOpen() || World.Find<HintPanel>() is not null;
        bool locked = menuOpen || wasmenuopen || CutsceneAnimatorControl.IsAnyRunning;
        wasmenuopen = menuOpen;
        return locked;
    }

    private void ShowItems(bool locked)
    {
        bool anyShown = false;
        foreach (var item in _items)
            anyShown |= UpdateButton(item, locked);

        bool gamepad = ControllerConfig.IsControllerConnected();
        m_MenuPanel?.Active = !gamepad;
        ControllerButtonsPanel?.Active = gamepad && anyShown;
        SortByPriority();
        if (ScreenLayout.IsPortrait)
            ScreenLayout.SetHasItems(anyShown);
        if (gamepad)
            ServeGamepad();
        else
            ServeRow();
    }

    /// <summary>Answers whether the button is shown.</summary>
    private bool UpdateButton(UIButtonActivated item, bool locked)
    {
        var button = item.m_Button ??= CreateButton(item);
        if (item.m_UIButtonSprite is { } sprite)
        {
            var icon = IconOf(button);
            (icon.Sprite, icon.Owner.LocalScale) = (sprite, new Vector2(item.m_fUIButtonScale));
        }

        bool usable = item.Enabled && !locked && item.GetInteractability();
        button.Interactable = usable;
        item.SetInteractiblity(usable);
        return button.Owner.Active = usable || !item.showIconOnlyWhenUsable;
    }

    private Button CreateButton(UIButtonActivated item)
    {
        var button = m_ActionButtonsPrefab.Spawn(Owner).Require<Button>();
        var ownPicture = item.Get<Collectible>()?.GetSprite() ?? item.GetInChildren<SpriteRenderer>();
        IconOf(button).Sprite = item.m_UIButtonSprite ?? ownPicture?.Sprite;
        button.OnClick.Raised += item.OnButtonClick;
        return button;
    }

    private static Image IconOf(Button button) => button.Owner.Children[0].Require<Image>();

    /// <summary>Highest first, and among equals the one picked up last. An insertion sort allocates nothing.</summary>
    private void SortByPriority()
    {
        for (int sorted = 1; sorted < _items.Count; sorted++)
        {
            for (int i = sorted; i > 0 && _items[i - 1].m_iUIPrio <= _items[i].m_iUIPrio; i--)
                (_items[i - 1], _items[i]) = (_items[i], _items[i - 1]);
        }
    }

    private void ServeGamepad()
    {
        ControllerButtonsPanel?.Get<Stack>()?.Direction = ScreenLayout.IsPortrait ? StackDirection.Row : StackDirection.Column;
        // Standing in a column, the seats keep to the banner's width as the slots of the row do; in portrait they stand in a row.
        foreach (var slot in ControllerABXY)
        {
            if (slot.Parent is { } seat)
                seat.LocalScale = new Vector2(ScreenLayout.IsPortrait ? 1 : ShareOfRow(seat.Require<Box>(), 1));
        }
        int taken = 0;
        foreach (var item in _items)
        {
            if (item.m_Button is { Owner.Active: true } button && taken < ControllerABXY.Length)
            {
                Place(button, ControllerABXY[taken++], scale: 1);
                Reshape(button.Require<Box>()).Span(Box.Whole);
            }
        }

        ClickSlot(0, ControllerConfig.ActionButtonAPressed() && !SiriRemote.CenterOnly);
        ClickSlot(1, ControllerConfig.ActionButtonBPressed());
        ClickSlot(3, ControllerConfig.PressedButtonWest());
        ClickSlot(2, ControllerConfig.PressedButtonNorth());
    }

    private void ClickSlot(int slot, bool pressed)
    {
        if (pressed && slot < ControllerABXY.Length)
            Click(ControllerABXY[slot].GetInChildren<Button>());
    }

    private void ServeRow()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var button = _items[i].m_Button!;
            Place(button, Owner, scale: ShareOfRow(button.Require<Box>(), 0.95f));
            button.Owner.SiblingIndex = i;
        }
        ApplyTouchLayout();

        for (int i = 0; i < itemInputs.Length; i++)
        {
            if (itemInputs[i]() && i < _items.Count)
                Click(_items[i].m_Button);
        }
    }

    private void ApplyTouchLayout()
    {
        Get<Stack>()?.Enabled = !ScreenLayout.IsPortrait;
        if (!ScreenLayout.IsPortrait)
        {
            foreach (var (box, shape) in _rowShapes)
                shape.ApplyTo(box);
            _rowShapes.Clear();
            return;
        }

        int count = 0;
        foreach (var item in _items)
            count += item.m_Button!.Owner.Active ? 1 : 0;
        float side = Math.Min(Owner.Area.Height, Owner.Area.Width / Math.Max(count, PortraitRowPlaces));
        float x = -side * (count - 1) / 2;
        foreach (var item in _items)
        {
            if (item.m_Button is not { Owner.Active: true } button)
                continue;
            new BoxShape(new Rect(0.5f, 0.5f, 0, 0), new(0.5f), new(side), new(x, 0)).ApplyTo(Reshape(button.Require<Box>()));
            x += side;
        }
    }

    /// <summary>The scale at which a slot keeps to its share of the row, and at most the given one.</summary>
    private float ShareOfRow(Box slot, float largest) =>
        Math.Min(largest, WidestShareOfRow * Owner.Area.Width / Math.Max(1, slot.Extent.X));

    private Box Reshape(Box box)
    {
        _rowShapes.TryAdd(box, BoxShape.Of(box));
        return box;
    }

    private static void Place(Button button, SceneObject parent, float scale)
    {
        if (button.Owner.Parent != parent)
            button.Owner.SetParent(parent, keepWorldPlacement: false);
        button.Owner.LocalScale = new Vector2(scale);
    }

    private void Click(Button? button)
    {
        if (button is not { IsBeingRemoved: false })
            return;
        if (button.IsUsable)
        {
            button.OnClick.Raise();
            return;
        }
        foreach (var item in _items)
        {
            if (item.m_Button == button && !_locked)
                item.Refuse();
        }
    }

    private void RemoveStaleButtons(SceneObject holder)
    {
        for (int i = 0; i < holder.Children.Count; i++)
        {
            if (BelongsToAnItem(holder.Children[i]))
                continue;
            if (holder.Children[i].Box is { } box)
                _rowShapes.Remove(box);
            holder.Children[i].Remove();
        }
    }

    private bool BelongsToAnItem(SceneObject button)
    {
        foreach (var item in _items)
        {
            if (item.m_Button?.Owner == button)
                return true;
        }
        return false;
    }
}
