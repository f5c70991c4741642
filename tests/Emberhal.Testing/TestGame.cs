using System.Reflection;
using System.Runtime.CompilerServices;

namespace Emberhal.Testing;

/// <summary>A fresh headless game with a data folder of its own, stepped by hand and driven by input.</summary>
public class TestGame(params Assembly[] assemblies) : IDisposable
{
    private readonly TempFolder _scratch = new();
    private bool _running;

    /// <summary>Files laid over the game's content, by their path below it.</summary>
    public Dictionary<string, string> Content { get; } = [];

    /// <summary>Files that lie in the data folder at the first start, such as settings.json.</summary>
    public Dictionary<string, string> Data { get; } = [];

    public string? FirstScene { get; set; }

    public Device Device { get; set; } = new();

    public TimeProvider Time { get; set; } = TimeProvider.System;

    public HttpMessageHandler? WebHandler { get; set; }

    public IImageDecoder? ImageDecoder { get; set; }

    public IVideoDecoder? VideoDecoder { get; set; }

    public ITextMeasurer TextMeasurer { get; set; } = new TextEstimator();

    public Action? BeforeFirstScene { get; set; }

    public bool FailuresAreFatal { get; set; } = true;

    /// <summary>Without the game's own content, only <see cref="Content"/> exists.</summary>
    public bool UsesGameContent { get; set; } = true;

    public string DataFolder { get => field ?? _scratch.PathOf("data"); set; }

    public RecordedLog Log { get; } = new();

    /// <summary>A game of one scene that knows the engine and the given assemblies' components, and no other content.</summary>
    public static TestGame OfScene(string scene, params Assembly[] assemblies)
    {
        var game = new TestGame(assemblies) { UsesGameContent = false };
        game.Content["scenes/list.yaml"] = "[Test]";
        game.Content["scenes/Test.yaml"] = scene;
        return game;
    }

    /// <summary>
    /// Starts as a new process would. A second start keeps the data folder, and loses what the first run had not saved.
    /// </summary>
    public TestGame Start()
    {
        string overlay = Directory.CreateDirectory(_scratch.PathOf("content")).FullName;
        foreach (var (path, text) in Content)
            _scratch.Write($"content/{path}", text);
        foreach (var (path, text) in Data)
            _scratch.Write(Path.Combine(DataFolder, path), text);
        Data.Clear();

        Engine.Log.Target = Log;
        App.Start(new AppSetup
        {
            Assemblies = assemblies,
            ContentFolders = UsesGameContent ? [Repository.Content, overlay] : [overlay],
            DataFolder = DataFolder,
            Device = Device,
            Time = Time,
            WebHandler = WebHandler,
            ImageDecoder = ImageDecoder,
            VideoDecoder = VideoDecoder,
            TextMeasurer = TextMeasurer,
            FailuresAreFatal = FailuresAreFatal,
            FirstScene = FirstScene,
            BeforeFirstScene = BeforeFirstScene,
        });
        _running = true;
        return this;
    }

    /// <summary>Ends the run in good order, as closing the window does.</summary>
    public void Quit()
    {
        _running = false;
        App.Stop();
    }

    public void Step(int frames = 1)
    {
        for (; frames > 0; frames--)
            App.Step();
    }

    /// <summary>Plays for seconds of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * Clock.FramesPerSecond));

    /// <summary>Plays until a condition holds, and answers with the seconds that took.</summary>
    public float RunUntil(
        Func<bool> condition, float limit = 30, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        int frames = 0;
        for (; !condition(); frames++)
        {
            if (frames > limit * Clock.FramesPerSecond)
                throw new TimeoutException($"Still not so after {limit} s: {text}");
            App.Step();
        }
        return frames * Clock.Step;
    }

    /// <summary>Plays, without hurry, until something has happened that takes another thread and real time.</summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (long giveUp = Environment.TickCount64 + 60_000; !condition(); App.Step())
        {
            if (Environment.TickCount64 > giveUp)
                throw new TimeoutException($"Still not so after a minute: {text}");
            Thread.Sleep(10);
        }
    }

    /// <summary>A press and release between two frames, and the frame that sees it.</summary>
    public void Tap(Key key)
    {
        Input.FeedKey(key, down: true);
        Input.FeedKey(key, down: false);
        Step();
    }

    public SceneObject Object(string name) =>
        World.FindObject(name) ?? World.FindObject(name, includeInactive: true)
            ?? throw new KeyNotFoundException($"No object '{name}'.");

    /// <summary>The first component of a type on or below the named object, or in the whole scene.</summary>
    public T Find<T>(string? name = null) where T : Component =>
        (name is null
            ? World.Find<T>() ?? World.Find<T>(includeInactive: true)
            : Object(name).GetInChildren<T>(includeInactive: true))
        ?? throw new KeyNotFoundException($"No {typeof(T).Name} in {name ?? "the scene"}.");

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (_running)
            Quit();
        _scratch.Dispose();
    }
}
