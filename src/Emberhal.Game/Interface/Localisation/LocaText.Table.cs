namespace Emberhal.Game;

// The translation table: one row for each English text, one cell for each language.
public sealed partial class LocaText
{
    private const string TableResource = "Localization/translatedTexts";
    private const int FieldsBeforeCells = 3;

    private static readonly int s_languageCount = Enum.GetValues<LocaLanguage>().Length;
    private static Dictionary<string, string[]>? m_Dictionary;
    private static Task<Read>? s_readingAhead;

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

    public static Dictionary<string, string[]>? GetDictionary(bool _bForceReload = false)
    {
        if (m_Dictionary is null && !_bForceReload && Interlocked.Exchange(ref s_readingAhead, null) is { } ahead)
            return m_Dictionary = Told(ahead.GetAwaiter().GetResult());
        return m_Dictionary = m_Dictionary is null || _bForceReload ? ImportLocaTexts() : m_Dictionary;
    }

    public static Dictionary<string, string[]>? ImportLocaTexts() => Told(ReadTable());

    /// <summary>
    /// Reads and splits the table on another thread, for the first text that asks for it: that text shows in the title, and
    /// reading it there held the frame up by some 25 ms. What is wrong with it is told when it is first asked for.
    /// </summary>
    public static void ReadAhead() => s_readingAhead = Task.Run(ReadTable);

    private static Dictionary<string, string[]>? Told(Read read)
    {
        foreach (string warning in read.Warnings)
            Log.Warning(warning);
        return read.Table;
    }

    private static Read ReadTable()
    {
        if (Assets.FindText(TableResource) is not { } text)
            return new Read(null, ["translatedTexts.csv missing"]);

        var read = new Read([], []);
        foreach (string[] fields in text.Split('\n').Skip(1).Select(line => line.Split('$')))
        {
            if (fields.Length == FieldsBeforeCells + s_languageCount)
                read.Table![fields[FieldsBeforeCells]] = fields[FieldsBeforeCells..];
            else if (fields.Length > FieldsBeforeCells)
                read.Warnings.Add($"ERROR in Reading csv! Won't find translation of: {fields[FieldsBeforeCells]}");
        }
        return read;
    }

    /// <summary>The key under which the table holds a text.</summary>
    public static string TextToDictionary(string _sText) =>
        _sText.Replace('\n', ' ').Replace('\\', ' ').Replace("//", " ").Trim()
            .Replace("\"", "").Replace('’', '\'').Replace(",", "");

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ForgetTable() => (m_Dictionary, s_readingAhead) = (null, null);

    private sealed record Read(Dictionary<string, string[]>? Table, List<string> Warnings);
}
