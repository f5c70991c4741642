/*
 * Drives the game through App in a fixed order: Prepare, Begin, then Step until IsOver, and
 * Dispose at the end. The options decide what it starts with, whether a script plays the input and
 * whether each step is traced.
 */
using System.Reflection;
using Emberhal.Game;

namespace Emberhal.Desktop;

/// <summary>One run of the game from its start to its end, the same with a window and without.</summary>
internal sealed class Playthrough(Options options, string dataFolder) : IDisposable
{
    private readonly FrameTrace? _trace = options.Trace is { } file ? new FrameTrace(file) : null;
    private InputScript? _script;
    private bool _hasStarted;

    public event Action? Began;

    /// <summary>
    /// Comparing with a null Frames gives false, so without a limit only a request to quit ends the
    /// run.
    /// </summary>
    public bool IsOver => App.IsQuitRequested || Clock.Frame >= options.Frames;

    public void Prepare(Device device, ITextMeasurer textMeasurer, IImageDecoder? images = null, IVideoDecoder? videos = null)
    {
        App.Prepare(new AppSetup
        {
            Assemblies =
                [typeof(GameManager).Assembly, Assembly.Load("Harrowfen.Analytics"), Assembly.Load("Harrowfen.HouseAds")],
            ContentFolders = [Folders.Content],
            DataFolder = dataFolder,
            Device = device,
            TextMeasurer = textMeasurer,
            ImageDecoder = images,
            VideoDecoder = videos,
            FailuresAreFatal = options.IsHeadless || options.Script is not null,
            FirstScene = options.Scene,
            BeforeFirstScene = ChooseStory,
        });
        // The title's first objects ask for the current story as they start, and reading it took a frame's time.
        Story.ReadAllAhead();
    }

    public void Begin()
    {
        App.Begin();
        LocaText.ReadAhead();
        _hasStarted = true;
        _script = options.Script is { } file ? InputScript.Load(file) : null;
        Began?.Invoke();
    }

    public void Step(Action? draw)
    {
        // Without a script the comparison is null == false, which is false, and the game steps on.
        // A script that has run out quits before another step or trace line.
        if (_script?.Advance() == false)
        {
            App.Quit();
            return;
        }
        App.Step(draw);
        // Written after the step, so the line shows where the step left the units.
        _trace?.Write();
    }

    public void Dispose()
    {
        // Disposing after a failed start must not stop an App that never began.
        if (_hasStarted)
            App.Stop();
        _trace?.Dispose();
    }

    /// <summary>
    /// App is given this to call before the first scene.
    /// </summary>
    private void ChooseStory()
    {
        if (options.Story is { } story)
            Story.SetCurrentStory(story);
        if (options.Scene is { } scene)
            LevelManager.PrepareDevelopmentStart(scene);
    }
}
