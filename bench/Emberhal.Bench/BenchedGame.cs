using static SDL.SDL3;

namespace Emberhal.Bench;

/// <summary>The game as the program starts it, in a data folder of its own, but stepped by hand and never waiting.</summary>
internal sealed class BenchedGame : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("emberhal-bench-").FullName;
    private readonly Playthrough _playthrough;
    private readonly Window? _window;
    private readonly SheetDecoder? _sheets;
    private readonly ScreenPainter? _painter;

    public BenchedGame(bool hasWindow, string? story = null, string? scene = null)
    {
        NativeHeap.KeepFreeTopsSmall();
        var chosen = story is null ? (Story.EStory?)null : Enum.Parse<Story.EStory>(story);
        _playthrough = new Playthrough(new Options { IsHeadless = true, Story = chosen, Scene = scene }, _dataFolder);
        var device = new Device { Width = BareWindow.Width, Height = BareWindow.Height };
        if (!hasWindow)
        {
            _playthrough.Prepare(device, new TextEstimator());
            _playthrough.Begin();
            return;
        }
        _window = new Window((device.Width, device.Height));
        SDL_GL_SetSwapInterval(0);
        var typesetter = new Typesetter();
        _painter = new ScreenPainter(typesetter, _sheets = new SheetDecoder());
        _playthrough.Prepare(device, typesetter, new ImageDecoder());
        _playthrough.Begin();
    }

    public static string[] Stories => Enum.GetNames<Story.EStory>();

    public static bool IsInLevel => IsLevel(Scene.Active);

    public static IEnumerable<Scene> Levels => Scene.List.Where(IsLevel);

    public static InputScript Walkthrough(string story) => InputScript.Load($"walkthroughs/{story}.txt");

    public static void Run(float seconds)
    {
        for (int frame = 0; frame < seconds * Clock.FramesPerSecond; frame++)
            App.Step();
    }

    /// <summary>
    /// Unlocks a level and enters it as the developer's keys do, without the dark screen that comes before every load in play,
    /// but with what the game does there.
    /// </summary>
    public static void Enter(Scene level)
    {
        while (Scene.Active.Index == TitleScreen.BuildIndex && World.Find<TitleScreen>() is not { IsRunning: true })
            App.Step();
        App.Step();
        LevelManager.CollectWhileDark();
        int storyIndex = Story.EditorForceSetCurrentStoryForLevelAndReturnStoryIndex(level.Index);
        LevelManager.LevelProgress.ForceSetMaxUnlockedLevel(storyIndex);
        Story.GetCurrentStory().ResumePlaying(storyIndex);
        App.Step();
    }

    public void Tour(IEnumerable<Scene> levels)
    {
        foreach (var level in levels)
        {
            Enter(level);
            App.Step(Show);
        }
    }

    public void Show()
    {
        SDL_PumpEvents();
        _painter!.Draw();
        _window!.Present();
        _painter.AfterShowing();
    }

    /// <summary>What a frame that is not drawn still does in the game, where every frame is drawn.</summary>
    public void UploadAhead() => _painter!.UploadAhead();

    public void ShowNothing()
    {
        Surface.Aim(null, App.Device.SafeArea);
        Surface.Clear(Color.Black);
        _window!.Present();
    }

    public void Dispose()
    {
        _playthrough.Dispose();
        _sheets?.Dispose();
        _window?.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private static bool IsLevel(Scene scene) => scene.Name.Contains('-');
}
