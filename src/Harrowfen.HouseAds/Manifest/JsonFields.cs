/*
 * Gives typed access to a parsed JSON object. The private indexer and List fetch the raw value,
 * and the typed readers put null, an empty value or a fallback in place of what doesn't fit, so
 * reads of nested objects can be chained without checks in between.
 */
namespace Harrowfen.HouseAds;

/// <summary>The members of a JSON object by type. One of the wrong type counts as absent.</summary>
internal sealed class JsonFields(OrderedDictionary<string, object?> members)
{
    public IReadOnlyDictionary<string, object?> Members => members;

    public static JsonFields? Of(object? value) => value is OrderedDictionary<string, object?> map ? new JsonFields(map) : null;

    public string? Text(string key) => this[key] as string;

    public double Number(string key, double fallback = 0) => this[key] as double? ?? fallback;

    /// <summary>
    /// Drops the fraction towards zero: 2.9 gives 2.
    /// </summary>
    public int Int(string key, int fallback = 0) => (int)Number(key, fallback);

    /// <summary>
    /// Just a literal false counts; an absent member, null or the text "false" gives true.
    /// </summary>
    public bool IsNotFalse(string key) => this[key] is not false;

    public JsonFields Object(string key) => Of(this[key]) ?? new JsonFields([]);

    /// <summary>
    /// Elements that aren't objects are dropped, so positions can differ from those in the JSON
    /// list.
    /// </summary>
    public IEnumerable<JsonFields> Objects(string key) => List(key).Select(Of).OfType<JsonFields>();

    public string[] Texts(string key) => [.. List(key).OfType<string>()];

    public Dictionary<string, string> TextMap(string key) =>
        Object(key).Members.Where(member => member.Value is string).ToDictionary(text => text.Key, text => (string)text.Value!);

    public Dictionary<string, T> ObjectMap<T>(string key, Func<JsonFields, T> read) => Object(key).Members
        .Where(member => Of(member.Value) is not null)
        .ToDictionary(map => map.Key, map => read(Of(map.Value)!));

    private object? this[string key] => Members.GetValueOrDefault(key);

    private List<object?> List(string key) => this[key] as List<object?> ?? [];
}
