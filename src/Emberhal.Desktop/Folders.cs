namespace Emberhal.Desktop;

/// <summary>Where the content lies and where the player's data goes.</summary>
internal sealed class Folders(Options options) : IDisposable
{
    // A start in the middle of a story resets its progress, so it must never see the player's own folder.
    private readonly bool _isThrowaway = options.Scene is not null;

    /// <summary>Beside a published program; for a build, in the repository above it.</summary>
    public static string Content
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                string content = Path.Combine(folder.FullName, "content");
                if (Directory.Exists(Path.Combine(content, "scenes")))
                    return content;
            }
            throw new LaunchException($"The folder content is missing from {AppContext.BaseDirectory}.");
        }
    }

    public string Data => field ??= _isThrowaway
        ? Directory.CreateTempSubdirectory("emberhal-").FullName
        : Path.GetFullPath(options.DataFolder ?? Path.Combine(UserData, App.ProductName));

    private static string UserData =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    public void Dispose()
    {
        if (_isThrowaway)
            Directory.Delete(Data, recursive: true);
    }
}
