namespace Emberhal.Engine;

/// <summary>Takes digits from the keyboard after a click, until Enter or a press elsewhere ends the entry.</summary>
public sealed class NumberField : Selectable, IClickTarget
{
    public string Text = "";
    public int MaxLength = 4;
    public Label? Label;
    public SceneEvent OnEndEdit = new();

    private int _editingSince;

    public bool IsEditing { get; private set; }

    public void OnPointerClick(Pointer pointer) => BeginEdit();

    public void BeginEdit()
    {
        if (IsUsable && !IsEditing)
            (IsEditing, _editingSince, Focus.Current) = (true, Clock.Frame, this);
    }

    protected override void OnFrame()
    {
        if (!IsEditing || _editingSince == Clock.Frame)
            return;
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            if (Input.Pressed(key) && Text.Length < MaxLength)
                Text += key - Key.Digit0;
        }
        if (Input.Pressed(Key.Backspace) && Text != "")
            Text = Text[..^1];
    }

    // Late, so that the Enter that ends the entry cannot begin the next one through a menu's own confirm action.
    protected override void OnLateFrame()
    {
        bool left = Focus.Current != this || Input.Pressed(Key.Enter) || Input.MouseButton.Pressed;
        if (!IsEditing || _editingSince == Clock.Frame || !left)
            return;
        IsEditing = false;
        OnEndEdit.Raise();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEditing = false;
    }

    internal override void Show()
    {
        base.Show();
        Label?.Text = IsEditing ? Text + "_" : Text;
    }
}
