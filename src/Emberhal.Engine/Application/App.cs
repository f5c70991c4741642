using System.Collections.Concurrent;
using System.Reflection;

namespace Emberhal.Engine;

/// <summary>The running game: its start, its frames and its end.</summary>
public static class App
{
    public const string ProductName = "Emberhal";

    private static readonly ConcurrentQueue<Action> s_posted = [];
    private static AppSetup? s_setup;
    private static long s_startedAt;

    public static event Action<bool>? FocusChanged;

    /// <summary>A minimised window is the paused application.</summary>
    public static event Action<bool>? PauseChanged;

    public static event Action? Quitting;

    /// <summary>Raised in every frame just before it is drawn, whether or not there is a window.</summary>
    public static event Action? BeforeDrawing;

    public static Device Device => Setup.Device;

    public static ITextMeasurer TextMeasurer => Setup.TextMeasurer;

    public static string DataFolder => Setup.DataFolder;

    /// <summary>The world's clock, for dates and time-outs. Play goes by <see cref="Clock"/> alone.</summary>
    public static TimeProvider Time => Setup.Time;

    /// <summary>Seconds that have really passed since the start, however many frames were played in them.</summary>
    public static double RealTime => Time.GetElapsedTime(s_startedAt).TotalSeconds;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    public static bool IsQuitRequested { get; private set; }

    internal static IImageDecoder? ImageDecoder => Setup.ImageDecoder;

    internal static IVideoDecoder? VideoDecoder => Setup.VideoDecoder;

    private static int FirstScene => Setup.FirstScene is { } first ? Scene.Find(first).Index : 0;

    private static AppSetup Setup => s_setup ?? throw new InvalidOperationException("The application has not started.");

    /// <summary>Starts a fresh game, as a new process would, and loads its first scene.</summary>
    public static void Start(AppSetup setup)
    {
        Prepare(setup);
        Begin();
    }

    /// <summary>The first half of the start. It runs no code of the game, so it may go on while a window opens.</summary>
    public static void Prepare(AppSetup setup)
    {
        Scene.FinishPreparing();
        s_setup = setup;
        ResetEngine();
        Scene.Prepare(FirstScene);
    }

    /// <summary>The second half of the start, on the thread that plays the frames.</summary>
    public static void Begin()
    {
        RunHooks(StartupPhase.ResetStatics);
        // Only now have the threads of an earlier run stopped posting.
        s_posted.Clear();
        RunHooks(StartupPhase.BeforeFirstScene);
        Setup.BeforeFirstScene?.Invoke();
        Scene.Load(FirstScene);
        Scene.LoadRequested();
        RunHooks(StartupPhase.AfterFirstScene);
        CodeWarmer.Start(Setup.Assemblies.Prepend(typeof(App).Assembly).Distinct());
    }

    /// <summary>Plays one frame. Drawing is the caller's business and never changes the game.</summary>
    public static void Step(Action? draw = null)
    {
        Clock.Advance();
        RunPostedWork();
        Input.BeginFrame();
        FrameLoop.RunStartSteps();
        InterfaceLoop.TakeInput();
        FrameLoop.RunFramePass();
        Scheduler.RunDelayedCalls();
        Scheduler.RunRoutines(atFrameEnd: false);
        FrameLoop.RunAnimationAndLatePasses();
        InterfaceLoop.PrepareToDraw();
        Failures.Announce(BeforeDrawing);
        draw?.Invoke();
        Scheduler.RunRoutines(atFrameEnd: true);
        Sounds.Advance();
        Removals.CarryOut();
        Scene.LoadRequested();
        Preferences.SaveWhenDue();
    }

    /// <summary>Hands work from any thread to the beginning of the next frame.</summary>
    public static void Post(Action work) => s_posted.Enqueue(work);

    /// <summary>Does the work posted so far, for a caller that will see no further frame. False when there was none.</summary>
    public static bool RunPostedWork()
    {
        int due = s_posted.Count;
        for (int count = due; count > 0 && s_posted.TryDequeue(out var work); count--)
            Failures.Guard("Posted work", work, static action => action());
        return due > 0;
    }

    public static void Quit() => IsQuitRequested = true;

    public static void SetFocus(bool focused)
    {
        Failures.Announce(FocusChanged, focused);
        if (focused)
            return;
        Input.ReleaseEverything();
        Preferences.Save();
    }

    public static void SetPaused(bool paused) => Failures.Announce(PauseChanged, paused);

    /// <summary>Ends the game in good order: it says goodbye, its objects go, and the preferences are saved.</summary>
    public static void Stop()
    {
        Failures.Announce(Quitting);
        foreach (var root in World.RootList.ToArray())
            root.RemoveNow();
        Web.Reset();
        Scene.FinishPreparing();
        Preferences.Save();
    }

    private static void ResetEngine()
    {
        (FocusChanged, PauseChanged, Quitting, BeforeDrawing, IsQuitRequested) = (null, null, null, null, false);
        s_startedAt = Time.GetTimestamp();
        Web.Reset(Setup.WebHandler);
        Failures.AreFatal = Setup.FailuresAreFatal;
        Dice.Game.Seed(0);
        Dice.Cosmetic.Seed(1);
        Clock.Reset();
        World.Reset();
        FrameLoop.Reset();
        Scheduler.Reset();
        Removals.Reset();
        // Looking through the game's types and reading the first files are the slow parts of a start, and unrelated.
        var types = Task.Run(() => GameTypes.Use(Setup.Assemblies));
        ContentIndex.Use(Setup.ContentFolders);
        Assets.Reset();
        Scene.ReadList();
        Settings.Load(DataFolder);
        Preferences.Load(DataFolder);
        types.GetAwaiter().GetResult();
    }

    private static void RunHooks(StartupPhase phase)
    {
        foreach (var hook in GameTypes.Hooks[phase])
            hook.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
