namespace Emberhal.Engine;

/// <summary>One entry of the game's list of scenes, and the loading of scenes.</summary>
public sealed class Scene
{
    private static Scene[] s_list = [];
    private static Task s_preparing = Task.CompletedTask;
    private static Scene? s_active;
    private static Scene? s_requested;
    private static int s_loads;

    private readonly string _file;
    private Lazy<SceneObject> _original;
    private int _wantedIn = int.MinValue;

    private Scene(int index, string file) => (Index, _file, _original) = (index, file, new(Read));

    /// <summary>Raised with the original of each scene when it has been read, on the thread that has read it.</summary>
    public static event Action<Scene, SceneObject>? Prepared;

    /// <summary>Raised when a scene's objects exist and are enabled, before their start steps.</summary>
    public static event Action<Scene>? Loaded;

    public static event Action<Scene>? Unloaded;

    /// <summary>The scenes of content/scenes/list.yaml; a scene's place in it is its build index.</summary>
    public static IReadOnlyList<Scene> List => s_list;

    public static Scene Active => s_active ?? throw new InvalidOperationException("No scene is loaded yet.");

    public static bool IsLoadRequested => s_requested is not null;

    /// <summary>How many scenes have been loaded since the start.</summary>
    public static int LoadCount => s_loads;

    public int Index { get; }

    /// <summary>The scene's file, with "/" between its folders.</summary>
    public string Path => _file.Replace('\\', '/');

    public string Name => System.IO.Path.GetFileNameWithoutExtension(_file);

    /// <summary>The dormant object whose children every load copies.</summary>
    public SceneObject Original => _original.Value;

    /// <summary>
    /// Whether it is the active scene or one that has been asked to prepare since that was loaded. A load lets go of the
    /// originals of all others once its own objects have started, and they are read again when they are wanted.
    /// </summary>
    public bool IsWanted => _wantedIn == s_loads;

    /// <summary>Asks for a scene to replace the active one at the end of the frame. The last request of a frame wins.</summary>
    public static void Load(int index)
    {
        if (index >= 0 && index < s_list.Length)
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
        return Array.Find(s_list, scene => scene._file == file) ?? Append(file);
    }

    /// <summary>
    /// Reads a scene and all that it refers to on another thread, so that loading it later only has to copy its objects.
    /// A mistake in its file is reported by that load.
    /// </summary>
    public static void Prepare(int index)
    {
        if (s_list.ElementAtOrDefault(index) is not { } scene)
            return;
        scene._wantedIn = s_loads;
        if (scene._original is { IsValueCreated: false } original)
            s_preparing = s_preparing.ContinueWith(_ => original.Value, TaskScheduler.Default);
    }

    /// <summary>Reads assets on the thread that prepares scenes, after what waits there, so that their first use costs nothing.</summary>
    public static void ReadAhead<T>(IEnumerable<string> names) where T : Asset
    {
        string[] all = [.. names];
        s_preparing = s_preparing.ContinueWith(_ => Array.ForEach(all, name => Assets.Find<T>(name)), TaskScheduler.Default);
    }

    public override string ToString() => Name;

    internal static void FinishPreparing() =>
        s_preparing.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();

    internal static void ReadList()
    {
        (s_active, s_requested, Loaded, Unloaded, s_loads) = (null, null, null, null, 0);
        s_list = [.. ContentIndex.SceneList().Select((name, index) => new Scene(index, ContentIndex.SceneFile(name)))];
    }

    internal static void LoadRequested()
    {
        if (s_requested is not { } next)
            return;
        s_requested = null;
        var original = next.Original;
        UnloadActive();
        (s_loads, next._wantedIn) = (s_loads + 1, s_loads + 1);
        next.Enter(original);
        LetGoOfUnwanted();
    }

    private static Scene Append(string file)
    {
        s_list = [.. s_list, new Scene(s_list.Length, file)];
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
        Failures.Announce(Unloaded, s_active);
    }

    private static void LetGoOfUnwanted()
    {
        foreach (var scene in s_list)
        {
            if (!scene.IsWanted && scene._original.IsValueCreated)
                scene._original = new(scene.Read);
        }
    }

    private SceneObject Read()
    {
        var original = SceneFile.Build(_file);
        Prepared?.Invoke(this, original);
        return original;
    }

    private void Enter(SceneObject original)
    {
        s_active = this;
        Clock.MarkLevelLoad();

        var roots = Cloner.Copy(original).ChildList;
        roots.ForEach(root => root.Enter(parent: null));
        roots.ForEach(root => root.SpreadActivity());
        roots.ForEach(root => root.RunSwitchSteps());

        Failures.Announce(Loaded, this);
        Removals.CarryOut();
        FrameLoop.RunStartSteps();
    }
}
