using System.Reflection;

namespace Emberhal.Engine;

/// <summary>The named resources of content/. Any thread may ask for them.</summary>
public static class Assets
{
    private static readonly Dictionary<(Type, string), Asset> s_loaded = [];
    private static readonly Lock s_lock = new();

    /// <summary>The names of all scene files, those that are not on the scene list included.</summary>
    public static IEnumerable<string> SceneNames => ContentIndex.SceneNames;

    /// <summary>The asset of that name, or none. The name may come from anywhere, a saved game included.</summary>
    public static T? Find<T>(string name) where T : Asset => (T?)Find(typeof(T), name);

    /// <summary>An asset that the game cannot do without.</summary>
    public static T Load<T>(string name) where T : Asset => (T)Load(typeof(T), new Node(name));

    /// <summary>A file by its path below content/, with or without its extension; none when there is no such file.</summary>
    public static string? FindFile(string path) => ContentIndex.FileAt(path);

    public static string? FindText(string path) => FindFile(path) is { } file ? File.ReadAllText(file) : null;

    public static IEnumerable<string> Names<T>() where T : Asset => Names(typeof(T));

    /// <summary>Reads every asset and scene there is, and answers with the mistakes found.</summary>
    public static List<string> CheckEverything()
    {
        var loads = GameTypes.AssetTypes.Append(typeof(SoundClip))
            .SelectMany(type => Names(type).Select(name => (Action)(() => Find(type, name))))
            .Concat(SceneNames.Select(name => (Action)(() => SceneFile.Build(ContentIndex.SceneFile(new Node(name))))));

        var mistakes = new List<string>();
        foreach (var load in loads)
        {
            try
            {
                load();
            }
            catch (ContentException mistake)
            {
                mistakes.Add(mistake.Message);
            }
        }
        return [.. mistakes.Distinct()];
    }

    internal static Asset Load(Type type, Node name) =>
        Find(type, name.Text) ?? throw name.Unknown(Vocabulary(type), Names(type));

    /// <summary>An asset that is described where it is used.</summary>
    internal static Asset Describe(Type type, Node description)
    {
        var asset = Blank(type, type.Name, description);
        asset.Read(description);
        return asset;
    }

    internal static void Reset() => s_loaded.Clear();

    private static Asset? Find(Type type, string name)
    {
        lock (s_lock)
            return s_loaded.TryGetValue((type, name), out var known) ? known : Read(type, name);
    }

    private static Asset? Read(Type type, string name)
    {
        if (type == typeof(SoundClip))
            return ContentIndex.FileNamed("sounds", ".wav", name) is { } file
                ? s_loaded[(type, name)] = SoundClip.Open(file)
                : null;
        if (ContentIndex.Entry(FolderOf(type), name) is not { } description)
            return null;

        // Known before it is read, because templates may refer to each other in a circle.
        var asset = s_loaded[(type, name)] = Blank(type, name, description);
        try
        {
            asset.Read(description);
            return asset;
        }
        catch (ContentException)
        {
            s_loaded.Remove((type, name));
            throw;
        }
    }

    private static Asset Blank(Type type, string name, Node description)
    {
        var asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        (asset.Name, asset.File) = (name, description.File);
        return asset;
    }

    private static IEnumerable<string> Names(Type type) =>
        type == typeof(SoundClip) ? ContentIndex.Names("sounds", ".wav") : ContentIndex.EntryNames(FolderOf(type));

    private static string FolderOf(Type type) => type.GetCustomAttribute<AssetFolderAttribute>()?.Folder ?? type.Name;

    private static string Vocabulary(Type type) =>
        type == typeof(SoundClip) ? "sound" : type == typeof(SpriteSheet) ? "sprite" : type.Name.ToLowerInvariant();
}
