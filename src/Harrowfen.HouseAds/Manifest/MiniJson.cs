/*
 * Converts between JSON text and a tree of plain objects. Parse lets a Parser read one value and
 * then insists that nothing but white space follows. Serialize walks such a tree recursively and
 * writes it without white space, with Quote escaping keys and texts.
 */
using System.Globalization;
using System.Text;

namespace Harrowfen.HouseAds;

/// <summary>Reads and writes JSON as a tree of maps, lists, texts, doubles, booleans and null.</summary>
internal static partial class MiniJson
{
    /// <exception cref="FormatException">The text is not exactly one value.</exception>
    public static object? Parse(string json)
    {
        var parser = new Parser(json);
        object? value = parser.Value();
        parser.Ws();
        return parser.End ? value : throw new FormatException("Zeichen nach dem Ende des JSON.");
    }

    /// <summary>
    /// Numbers must be doubles: an int reaches the last arm and comes out as a quoted text. Strings
    /// get there too, being sequences of char and not of object.
    /// </summary>
    public static string Serialize(object? value) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        IEnumerable<KeyValuePair<string, object?>> map =>
            $"{{{string.Join(',', map.Select(member => $"{Quote(member.Key)}:{Serialize(member.Value)}"))}}}",
        IEnumerable<object?> list => $"[{string.Join(',', list.Select(Serialize))}]",
        _ => Quote(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    private static string Quote(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (char letter in text)
        {
            _ = letter switch
            {
                '\t' => quoted.Append(@"\t"),
                '\n' => quoted.Append(@"\n"),
                '\r' => quoted.Append(@"\r"),
                '"' or '\\' => quoted.Append('\\').Append(letter),
                < ' ' => quoted.Append($@"\u{(int)letter:x4}"),
                _ => quoted.Append(letter),
            };
        }
        return quoted.Append('"').ToString();
    }
}
