using System.Collections.Concurrent;

namespace Emberhal.Engine;

/// <summary>Knows every file of the content folders. Names are only ever looked up here, never joined into a path.</summary>
internal static class ContentIndex
{
    private const string SceneListName = "list";

    private static readonly Dictionary<string, Folder> s_scanned = [];
    private static Folder[] s_folders = [];

    public static IEnumerable<string> SceneNames => Names("scenes", ".yaml").Where(name => name != SceneListName);

    public static void Use(IReadOnlyList<string> folders)
    {
        // Only the game's own content is scanned once for the process; the folders laid over it come and go.
        if (!s_scanned.ContainsKey(folders[0]))
            s_scanned[folders[0]] = new Folder(folders[0]);
        s_folders = [.. folders.Skip(1).Reverse().Select(path => new Folder(path)), s_scanned[folders[0]]];
    }

    /// <summary>A file by its path below a content folder, with or without its extension.</summary>
    public static string? FileAt(string path) => First(folder => folder.ByPath.GetValueOrDefault(path));

    /// <summary>A file by its bare name, wherever it lies below one subfolder.</summary>
    public static string? FileNamed(string subfolder, string extension, string name) =>
        First(folder => folder.Files(subfolder, extension).GetValueOrDefault(name));

    public static IEnumerable<string> Names(string subfolder, string extension) =>
        s_folders.SelectMany(folder => folder.Files(subfolder, extension).Keys).Distinct();

    /// <summary>What one of a subfolder's YAML files says under a top-level name.</summary>
    public static Node? Entry(string subfolder, string name) =>
        First(folder => folder.Entries(subfolder).GetValueOrDefault(name)) is { } file ? YamlFile.Read(file)[name] : null;

    public static IEnumerable<string> EntryNames(string subfolder) =>
        s_folders.SelectMany(folder => folder.Entries(subfolder).Keys).Distinct();

    public static string SceneFile(Node name) =>
        FileNamed("scenes", ".yaml", name.Text) ?? throw name.Unknown("scene", SceneNames);

    public static List<Node> SceneList() => YamlFile.Read(SceneFile(new Node(SceneListName))).Items;

    private static string? First(Func<Folder, string?> lookUp) =>
        s_folders.Select(lookUp).FirstOrDefault(file => file is not null);

    private sealed class Folder
    {
        private readonly (string Relative, string File)[] _files;
        private readonly ConcurrentDictionary<string, Dictionary<string, string>> _tables = [];

        public Folder(string root)
        {
            if (!Directory.Exists(root))
                throw new ContentException($"The content folder {root} is missing.");
            _files =
            [
                .. Directory.GetFiles(Path.GetFullPath(root), "*", SearchOption.AllDirectories)
                    .Order(StringComparer.Ordinal)
                    .Select(file => (Path.GetRelativePath(root, file).Replace('\\', '/'), file)),
            ];
            foreach (var (relative, file) in _files)
                ByPath[relative] = ByPath[Path.ChangeExtension(relative, null)] = file;
        }

        public Dictionary<string, string> ByPath { get; } = [];

        public Dictionary<string, string> Files(string subfolder, string extension) =>
            Table(subfolder + extension, Below(subfolder, extension), file => [Path.GetFileNameWithoutExtension(file)]);

        public Dictionary<string, string> Entries(string subfolder) => Table(subfolder, Below(subfolder, ".yaml"), TopLevelNames);

        // Skimming for names is far cheaper than parsing, which waits until one of them is needed.
        private static IEnumerable<string> TopLevelNames(string file) =>
            from line in File.ReadLines(file)
            where line.Length > 0 && char.IsLetterOrDigit(line[0]) && line.Contains(':')
            select line[..line.IndexOf(':')];

        private IEnumerable<string> Below(string subfolder, string extension) =>
            from entry in _files
            where entry.Relative.StartsWith(subfolder + "/", StringComparison.Ordinal)
                && entry.Relative.EndsWith(extension, StringComparison.Ordinal)
            select entry.File;

        private Dictionary<string, string> Table(string key, IEnumerable<string> files, Func<string, IEnumerable<string>> namesIn)
        {
            if (_tables.TryGetValue(key, out var table))
                return table;
            table = [];
            foreach (string file in files)
            {
                foreach (string name in namesIn(file))
                {
                    if (!table.TryAdd(name, file))
                        throw new ContentException($"{file}: the name '{name}' is already taken by {table[name]}.");
                }
            }
            return _tables[key] = table;
        }
    }
}
