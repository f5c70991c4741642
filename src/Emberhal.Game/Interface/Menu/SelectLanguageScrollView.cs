/*
 * Makes one row for each LocaLanguage value when first enabled, keeps the rows, and repaints them
 * in every frame so that the highlight follows the language in force. A click hands the row's name
 * to SetLanguage, which looks the language up by that name and passes it to MainMenu.
 */
using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

/// <summary>Lists every language by its own name, so that a player finds the way back from one they cannot read.</summary>
public sealed class SelectLanguageScrollView : MenuList
{
    public Color SelectedLangColor = Color.White;

    private readonly List<Button> LangButtons = [];

    public void SetLanguage(string sButtonName)
    {
        var chosen = Array.Find(
            LocaLangInfos.getInstance().LocaLanguages,
            info => info.MenuDisplayName.Equals(sButtonName, StringComparison.OrdinalIgnoreCase));
        if (chosen is not null)
            MainMenu.SetLanguage(chosen.lang);
    }

    protected override void OnEnable()
    {
        // The rows outlast a disabling, so a second enabling must not add them again.
        if (LangButtons.Count == 0)
            LangButtons.AddRange(Enum.GetValues<LocaLanguage>().Select(AddLanguage));
        // The hidden button is a child too: 11 children mean 10 rows and 9 gaps.
        SizeContent(rows: Content.Children.Count - 1, gaps: Content.Children.Count - 2);
        MarkCurrentLanguage();
        ScrollToCurrentRow();
    }

    protected override void OnFrame()
    {
        List.Elastic = !ControllerConfig.IsControllerConnected();
        MarkCurrentLanguage();
    }

    private Button AddLanguage(LocaLanguage language)
    {
        string name = LocaLangInfos.GetDisplayName(language);
        return AddRow(name, name, language, SetLanguage);
    }

    private void MarkCurrentLanguage()
    {
        // The enum value serves as the index, so the values must run from 0 without gaps. An index
        // outside the list gives null, and no row is highlighted.
        CurrentRow = LangButtons.ElementAtOrDefault((int)MainMenu.GetLanguage());
        foreach (var row in LangButtons)
            Paint(row, row == CurrentRow ? SelectedLangColor : null);
    }
}
