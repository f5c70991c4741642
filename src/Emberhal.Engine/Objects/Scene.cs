namespace Emberhal.Engine;

/// <summary>One entry of the game's list of scenes, and the loading of scenes.</summary>
public sealed class Scene
{
    private static readonly List<Scene> s_list = [];
    private static Scene? s_active;
    private static Scene? s_requested;

    private readonly string _file;
    private SceneObject? _original;

    private Scene(int index, string file) => (Index, _file) = (index, file);

    /// <summary>Raised when a scene's objects exist and are enabled, before their start steps.</summary>
    public static event Action<Scene>? Loaded;

    public static event Action<Scene>? Unloaded;

    /// <summary>The scenes of content/scenes/list.yaml; a scene's place in it is its build index.</summary>
    public static IReadOnlyList<Scene> List => s_list;

    public static Scene Active => s_active ?? throw new InvalidOperationException("No scene is loaded yet.");

    public static bool IsLoadRequested => s_requested is not null;

    public int Index { get; }

    /// <summary>The scene's file, with "/" between its folders.</summary>
    public string Path => _file.Replace('\\', '/');

    public string Name => System.IO.Path.GetFileNameWithoutExtension(_file);

    /// <summary>Asks for a scene to replace the active one at the end of the frame. The last request of a frame wins.</summary>
    public static void Load(int index)
    {
        if (index >= 0 && index < s_list.Count)
            s_requested = s_list[index];
        else
            Log.Error($"There is no scene number {index}.");
    }

    /// <summary>A scene by its name or the path of its file. One that is not on the list joins it at the end.</summary>
    public static Scene Find(string nameOrFile)
    {
        string file = File.Exists(nameOrFile)
            ? System.IO.Path.GetFullPath(nameOrFile)
            : ContentIndex.SceneFile(new Node(nameOrFile));
        return s_list.Find(scene => scene._file == file) ?? Append(file);
    }

    /// <summary>Reads the scene's file now, so that loading it later only has to copy its objects.</summary>
    public SceneObject Prepare() => _original ??= SceneFile.Build(_file);

    public override string ToString() => Name;

    internal static void ReadList()
    {
        (s_active, s_requested, Loaded, Unloaded) = (null, null, null, null);
        s_list.Clear();
        foreach (var name in ContentIndex.SceneList())
            Append(ContentIndex.SceneFile(name));
    }

    internal static void LoadRequested()
    {
        if (s_requested is not { } next)
            return;
        s_requested = null;
        next.Prepare();
        UnloadActive();
        next.Enter();
    }

    private static Scene Append(string file)
    {
        s_list.Add(new Scene(s_list.Count, file));
        return s_list[^1];
    }

    private static void UnloadActive()
    {
        if (s_active is null)
            return;
        // Disabled steps may spawn objects of their own.
        while (World.RootList.FindAll(root => !root.OutlivesScene) is { Count: > 0 } leaving)
            leaving.ForEach(root => root.RemoveNow());
        Removals.CarryOut();
        Unloaded?.Invoke(s_active);
    }

    private void Enter()
    {
        s_active = this;
        Clock.MarkLevelLoad();

        var roots = Cloner.Copy(Prepare()).ChildList;
        roots.ForEach(root => root.Enter(parent: null));
        roots.ForEach(root => root.SpreadActivity());
        roots.ForEach(root => root.RunSwitchSteps());

        Loaded?.Invoke(this);
        Removals.CarryOut();
        FrameLoop.RunStartSteps();
    }
}
