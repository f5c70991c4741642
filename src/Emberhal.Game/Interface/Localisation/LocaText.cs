namespace Emberhal.Game;

/// <summary>Keeps the label of its object in the current language. One without a source text is written by code.</summary>
public sealed partial class LocaText : Component
{
    /// <summary>In the order of the translation table's columns.</summary>
    public enum LocaLanguage
    {
        English, German, French, Polish, Ukrainian, Italian, Turkish, Spanish, Portuguese, Greek, Japanese, Chinese, Arabic,
        Russian, Korean, PortuguesBRZ, Hindi, Indonesian, Hungarian, ChineseTraditional, Thai, Vietnamese,
    }

    private static readonly string[] s_markFeatures = ["kern", "mark", "mkmk"];

    public string m_sOriginalText = "";

    /// <summary>The label's authored font. It is data, so that a clone made in another language still knows its role.</summary>
    public Font? originalFontTMP;

    public LocaLanguage m_CurrentLanuage { get; private set; }

    /// <summary>Sets a label's direction, and the language whose letter forms it shows.</summary>
    public static void SetScript(Label label, LocaLanguage language)
    {
        if (language == LocaLanguage.Thai)
            EnableMarkPositioning(label);
        label.RightToLeft = language == LocaLanguage.Arabic;
        label.Language = LocaLangInfos.GetLangInfo(language)?.SysLang ?? "";
    }

    public static void EnableMarkPositioning(Label label)
    {
        if (!label.Features.Contains("mark") || !label.Features.Contains("mkmk"))
            label.Features = [.. label.Features.Where(tag => tag != "").Union(s_markFeatures)];
    }

    /// <summary>Writes a text that is translated already, in the font, case and direction of the current language.</summary>
    public void SetText(string _sTranslated)
    {
        m_CurrentLanuage = MainMenu.GetLanguage();
        if (Get<Label>() is not { } label)
            return;
        label.Text = PlatformButtonGlyphs.Apply(UpdateFont() ? Capitals.Of(_sTranslated, m_CurrentLanuage) : _sTranslated);
        SetScript(label, m_CurrentLanuage);
    }

    /// <summary>Swaps in the current language's font of the same role, and answers whether that is the bubble font.</summary>
    public bool UpdateFont()
    {
        if (GetOriginalFontTMP() is not { } authored || LocaLangInfos.GetLangInfo(LocaLanguage.English) is not { } english)
            return false;
        var current = LocaLangInfos.GetLangInfo(MainMenu.GetLanguage()) ?? english;
        var swapped =
            authored == english.m_TextBubbleFont_TMP ? current.m_TextBubbleFont_TMP
            : authored == english.m_TextBoxFont_TMP ? current.m_TextBoxFont_TMP
            : authored == english.m_HintFont_TMP ? current.m_HintFont_TMP
            : authored == english.m_TextScrollFont_TMP ? current.m_TextScrollFont_TMP
            : null;
        Get<Label>()?.Font = swapped ?? authored;
        return authored == english.m_TextBubbleFont_TMP;
    }

    public Font? GetOriginalFontTMP() => originalFontTMP ??= Get<Label>()?.Font;

    protected override void OnCreate()
    {
        // Content gives a text once, as the source.
        if (m_sOriginalText != "" && Get<Label>() is { Text: "" })
            ShowSource();
    }

    protected override void OnStart()
    {
        m_Type = GetType(Owner);
        if (Get<Label>() is { } label)
            label.Text = PlatformButtonGlyphs.Apply(label.Text);
    }

    protected override void OnLateFrame()
    {
        if (MainMenu.GetLanguage() != m_CurrentLanuage && m_sOriginalText != "")
            ShowSource();
    }

    private void ShowSource()
    {
        SetText(MainMenu.GetLanguage() == LocaLanguage.English ? m_sOriginalText : GetTranslation(m_sOriginalText));
        ChooseVoiceOver();
    }
}
