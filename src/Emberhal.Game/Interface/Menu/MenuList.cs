namespace Emberhal.Game;

/// <summary>A scrolling list of the menu whose rows are copies of one hidden button.</summary>
public abstract class MenuList : Component
{
    /// <summary>It stays the last child of the list's content, so that a row's place among its siblings is its number.</summary>
    public Button? DummyButton;

    /// <summary>The row of what is chosen now.</summary>
    public Button? CurrentRow { get; protected set; }

    protected ScrollList List => Require<ScrollList>();

    protected SceneObject Content => DummyButton!.Owner.Parent!;

    protected Button AddRow(string name, string caption, LocaText.LocaLanguage language, Action<string> onClick)
    {
        var dummy = DummyButton!.Owner;
        var row = new Template(dummy).Spawn(Content, active: true);
        (row.Name, row.SiblingIndex) = (name, dummy.SiblingIndex);

        var label = row.GetInChildren<Label>()!;
        label.Text = Capitals.Of(caption, language);
        label.Font = LocaLangInfos.GetLangInfo(language)?.m_TextBubbleFont_TMP ?? label.Font;
        LocaText.SetScript(label, language);

        var button = row.Require<Button>();
        button.OnClick.Raised += () => onClick(name);
        return button;
    }

    protected void Paint(Button row, Color? highlight)
    {
        row.Require<Image>().Color = highlight ?? Color.White;
        row.GetInChildren<Label>()!.Color = highlight is null ? DummyButton!.GetInChildren<Label>()!.Color : Color.White;
    }

    protected void SizeContent(int rows, int gaps) =>
        Content.Box!.Size.Y = DummyButton!.Owner.Box!.Size.Y * rows + Content.Require<Stack>().Spacing * gaps;

    protected void ScrollToCurrentRow() => MenuCursor.SetScrollViewToShowItem(List, CurrentRow?.Owner.SiblingIndex ?? 0);
}
