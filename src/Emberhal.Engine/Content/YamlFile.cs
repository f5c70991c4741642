/*
 * Turns a parser's stream of events into a tree of nodes. Next reads one value and hands lists and
 * maps to ReadList and ReadMap, which call Next again for what they contain. An instance serves
 * one parse and holds its anchors, while the parsed files are shared by path. Read fills that
 * store, and ReadOnce only looks into it.
 */
using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Emberhal.Engine;

/// <summary>Parses a YAML file into nodes, once for as long as the file stays the same.</summary>
internal sealed class YamlFile(string file, IParser parser)
{
    private static readonly ConcurrentDictionary<string, (DateTime Written, Node Root)> s_parsed = [];

    private readonly Dictionary<AnchorName, Node> _anchors = [];

    public static Node Read(string file)
    {
        // The time is taken before parsing, so a file written in between is stored under its older
        // time and parsed again on the next call.
        var written = File.GetLastWriteTimeUtc(file);
        if (!s_parsed.TryGetValue(file, out var parsed) || parsed.Written != written)
            s_parsed[file] = parsed = (written, Parse(file));
        return parsed.Root;
    }

    /// <summary>For a file that is read again only after long, such as a level's scene: it is not kept.</summary>
    public static Node ReadOnce(string file) =>
        s_parsed.TryGetValue(file, out var parsed) && parsed.Written == File.GetLastWriteTimeUtc(file)
            ? parsed.Root
            : Parse(file);

    private static Node Parse(string file)
    {
        try
        {
            var parser = new Parser(new StringReader(File.ReadAllText(file)));
            parser.Consume<StreamStart>();
            // A file without a document becomes a node that holds nothing. Only the first document
            // is read.
            return parser.TryConsume<DocumentStart>(out _) ? new YamlFile(file, parser).Next() : new Node(file, 1, null);
        }
        catch (YamlException error)
        {
            throw new Node(file, (int)error.Start.Line, null).Error($"this is not valid YAML ({error.Message.TrimEnd('.')})");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new ContentException($"{file} cannot be read: {error.Message}");
        }
    }

    private Node Next()
    {
        var start = parser.Consume<ParsingEvent>();
        int line = (int)start.Start.Line;
        if (start is AnchorAlias alias)
        {
            // An alias yields the very node of its anchor, so mistakes in it are reported at the
            // anchor's line.
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw new Node(file, line, alias.Value.Value).Unknown("anchor", _anchors.Keys.Select(name => name.Value));
        }

        // Only an unquoted empty value or "~" is nothing; a quoted "" is a text, and so is the
        // plain word null.
        var node = new Node(file, line, start switch
        {
            Scalar { Style: ScalarStyle.Plain, Value: "" or "~" } => null,
            Scalar scalar => scalar.Value,
            SequenceStart => ReadList(),
            _ => ReadMap(),
        });
        // Stored only after its content is read, so a value cannot contain itself through an
        // alias. A repeated anchor replaces the earlier one for later aliases.
        if (start is NodeEvent { Anchor: { IsEmpty: false } anchor })
            _anchors[anchor] = node;
        return node;
    }

    private List<Node> ReadList()
    {
        var items = new List<Node>();
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(Next());
        return items;
    }

    private List<(Node, Node)> ReadMap()
    {
        var entries = new List<(Node, Node)>();
        var seen = new HashSet<string>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = Next();
            // Text throws for a key that is a list, a map or nothing, so each key in the result is
            // a single value.
            if (!seen.Add(key.Text))
                throw key.Error($"'{key.Text}' is given twice");
            entries.Add((key, Next()));
        }
        return entries;
    }
}
