/*
 * Gives a test a new, uniquely named temporary folder and deletes it with all it holds on Dispose.
 */
namespace Emberhal.Testing;

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("emberhal-").FullName;

    public string PathOf(string relative) => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string text)
    {
        string file = PathOf(relative);
        // WriteAllText creates no folders, so those in the relative path are made first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
