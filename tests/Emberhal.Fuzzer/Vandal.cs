/*
 * Corrupts stored JSON for random play, either by spoiling its UTF-8 bytes or by changing values
 * while the text stays valid JSON. Damage chooses between the two. Twist parses the text, collects
 * its nodes and hands picked ones to Change, which calls Twist again for a string that itself
 * holds an object. Choices are drawn from the Random passed in, so adding or reordering a draw
 * changes what a seed does.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberhal.Fuzzer;

/// <summary>Damages stored JSON: its bytes, or its values, down into the texts that hold JSON themselves.</summary>
internal sealed class Vandal(Random chance)
{
    /// <summary>
    /// Kept as text and parsed on use, so that a number too big for a double, such as 1e400,
    /// reaches the JSON as written.
    /// </summary>
    private static readonly string[] s_numbers =
        ["0", "1", "-1", "2", "3", "7", "-7", "40", "1000", "0.5", "2147483647", "-2147483648", "1e20", "-3e38", "1e400"];

    private static readonly string[] s_texts =
    [
        "", " ", "NaN", "-Infinity", "../../x", "\0", "{}", "[]", "null", "http://", "://", "😀", new('x', 5000),
        "Wren", "Maren", "Skeleton", "Key", "Door", "Exit", "Trapdoor", "Hud", "Options", "Text", "Unit", "Story0", "Title",
    ];

    public byte[] Damage(string json) =>
        chance.OneIn(8) ? Scramble(Encoding.UTF8.GetBytes(json)) : Encoding.UTF8.GetBytes(Twist(json));

    /// <summary>The text stays valid JSON.</summary>
    public string Twist(string json)
    {
        // Parse yields null for the bare literal null, so the text needs a real root.
        var root = JsonNode.Parse(json)!;
        for (int changes = chance.Frames(12); changes > 0; changes--)
        {
            // Collected anew for each change, since the one before may have detached nodes; ToList
            // ends the lazy walk before the tree is altered.
            var nodes = Below(root).ToList();
            var nests = nodes.FindAll(HoldsJson);
            if (nodes.Count > 0)
                Change(chance.Pick(nests.Count > 0 && chance.OneIn(2) ? nests : nodes));
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Parents come before their descendants. The root is left out, so Change can count on a
    /// parent, and OfType drops JSON nulls, which are null references here.
    /// </summary>
    private static IEnumerable<JsonNode> Below(JsonNode node) =>
        (node switch { JsonObject fields => fields.Select(field => field.Value), JsonArray items => items, _ => [] })
        .OfType<JsonNode>().SelectMany(child => Below(child).Prepend(child));

    private static bool HoldsJson(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String && node.ToString().StartsWith("{\"");

    private byte[] Scramble(byte[] bytes)
    {
        // Next excludes its bound, so the cut loses at least one byte.
        if (chance.OneIn(3))
            return bytes[..chance.Next(bytes.Length)];
        for (int changes = chance.Frames(20); changes > 0; changes--)
            bytes[chance.Next(bytes.Length)] = (byte)chance.Next(256);
        return bytes;
    }

    // Mostly a value keeps its kind, or the whole would be refused at once and nothing absurd would ever be played.
    private void Change(JsonNode node)
    {
        // Tested first, so that nested JSON is damaged inside rather than dropped whole. The
        // insertion below needs a clone because a node can have only one parent.
        if (HoldsJson(node))
            node.ReplaceWith(Twist(node.ToString()));
        else if (node.Parent is JsonArray items && chance.OneIn(2))
            items.Insert(chance.Next(items.Count), node.DeepClone());
        else if (node is not JsonValue || chance.OneIn(12))
            Remove(node);
        else
            node.ReplaceWith(Absurd(chance.OneIn(25) ? chance.Any<JsonValueKind>() : node.GetValueKind()));
    }

    private static void Remove(JsonNode node)
    {
        // GetPropertyName throws for an item of an array, so the two kinds of parent need
        // different calls.
        if (node.Parent is JsonArray items)
            items.Remove(node);
        else
            node.Parent!.AsObject().Remove(node.GetPropertyName());
    }

    /// <summary>
    /// Booleans are flipped: False gives true and True gives false.
    /// </summary>
    private JsonNode? Absurd(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => JsonNode.Parse(chance.Pick(s_numbers)),
        JsonValueKind.String => chance.Pick(s_texts),
        JsonValueKind.True or JsonValueKind.False => kind == JsonValueKind.False,
        JsonValueKind.Object => new JsonObject(),
        JsonValueKind.Array => new JsonArray(),
        _ => null,
    };
}
