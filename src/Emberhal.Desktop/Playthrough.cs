using System.Reflection;

namespace Emberhal.Desktop;

/// <summary>One run of the game from its start to its end, the same with a window and without.</summary>
internal sealed class Playthrough(Options options, string dataFolder) : IDisposable
{
    private bool _hasStarted;

    public bool IsOver => App.IsQuitRequested || Clock.Frame >= options.Frames;

    public void Start(Device device, ITextMeasurer textMeasurer)
    {
        App.Start(new AppSetup
        {
            Assemblies = [Assembly.Load("Emberhal.Game")],
            ContentFolders = [Folders.Content],
            DataFolder = dataFolder,
            Device = device,
            TextMeasurer = textMeasurer,
            FailuresAreFatal = options.IsHeadless || options.Script is not null,
            FirstScene = options.Scene,
        });
        _hasStarted = true;
    }

    public void Step(Action? draw) => App.Step(draw);

    public void Dispose()
    {
        if (_hasStarted)
            App.Stop();
    }
}
