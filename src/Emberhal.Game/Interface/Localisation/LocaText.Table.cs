namespace Emberhal.Game;

// The translation table: one row for each English text, one cell for each language.
public sealed partial class LocaText
{
    private const string TableResource = "Localization/translatedTexts";
    private const int FieldsBeforeCells = 3;

    private static readonly int s_languageCount = Enum.GetValues<LocaLanguage>().Length;
    private static Dictionary<string, string[]>? m_Dictionary;

    /// <summary>A text without a row comes back marked with "*", one without a cell with "**".</summary>
    public static string GetTranslation(string _sText)
    {
        int language = (int)MainMenu.GetLanguage();
        if (language < 0)
            return "language not available";
        if (GetDictionary() is not { } table)
            return _sText;
        if (!table.TryGetValue(TextToDictionary(_sText), out string[]? cells))
            return _sText + "*";
        return cells[language].Trim('\r') is { Length: > 0 } cell ? cell.Replace('§', '\n') : _sText + "**";
    }

    public static Dictionary<string, string[]>? GetDictionary(bool _bForceReload = false) =>
        m_Dictionary = m_Dictionary is null || _bForceReload ? ImportLocaTexts() : m_Dictionary;

    public static Dictionary<string, string[]>? ImportLocaTexts()
    {
        if (Assets.FindText(TableResource) is not { } text)
        {
            Log.Warning("translatedTexts.csv missing");
            return null;
        }

        var table = new Dictionary<string, string[]>();
        foreach (string[] fields in text.Split('\n').Skip(1).Select(line => line.Split('$')))
        {
            if (fields.Length == FieldsBeforeCells + s_languageCount)
                table[fields[FieldsBeforeCells]] = fields[FieldsBeforeCells..];
            else if (fields.Length > FieldsBeforeCells)
                Log.Warning($"ERROR in Reading csv! Won't find translation of: {fields[FieldsBeforeCells]}");
        }
        return table;
    }

    /// <summary>The key under which the table holds a text.</summary>
    public static string TextToDictionary(string _sText) =>
        _sText.Replace('\n', ' ').Replace('\\', ' ').Replace("//", " ").Trim()
            .Replace("\"", "").Replace('’', '\'').Replace(",", "");

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ForgetTable() => m_Dictionary = null;
}
